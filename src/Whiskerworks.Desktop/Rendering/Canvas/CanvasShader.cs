namespace Whiskerworks.Desktop.Rendering.Canvas;

/// <summary>
/// GLSL of the canvas: textured, coloured triangles in framebuffer pixels, each corner naming which of the
/// bound textures it samples, so that sprites and glyph atlases share one draw.
/// </summary>
internal static class CanvasShader
{
    /// <summary>Textures one draw can sample.</summary>
    public const int Slots = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out int fragSlot;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragSlot = int(vertexTexCoord2.x + 0.5);
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    // The slot is the same over a whole triangle; the gradients are taken before branching on it so that
    // filtering and mipmaps work as they do with one texture.
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in int fragSlot;
        uniform sampler2D slot0;
        uniform sampler2D slot1;
        uniform sampler2D slot2;
        uniform sampler2D slot3;
        uniform sampler2D slot4;
        uniform sampler2D slot5;
        uniform sampler2D slot6;
        uniform sampler2D slot7;
        out vec4 finalColor;
        void main()
        {
            vec2 dx = dFdx(fragTexCoord);
            vec2 dy = dFdy(fragTexCoord);
            vec4 texel;
            if (fragSlot == 0) texel = textureGrad(slot0, fragTexCoord, dx, dy);
            else if (fragSlot == 1) texel = textureGrad(slot1, fragTexCoord, dx, dy);
            else if (fragSlot == 2) texel = textureGrad(slot2, fragTexCoord, dx, dy);
            else if (fragSlot == 3) texel = textureGrad(slot3, fragTexCoord, dx, dy);
            else if (fragSlot == 4) texel = textureGrad(slot4, fragTexCoord, dx, dy);
            else if (fragSlot == 5) texel = textureGrad(slot5, fragTexCoord, dx, dy);
            else if (fragSlot == 6) texel = textureGrad(slot6, fragTexCoord, dx, dy);
            else texel = textureGrad(slot7, fragTexCoord, dx, dy);
            finalColor = texel * fragColor;
        }
        """;
}
