namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// GLSL of the world: corners come already placed in the world with their lit colours (see
/// <see cref="MergedGeometry"/>), so one draw holds things of every shape and colour and a pixel only takes the
/// colour blended between its triangle's corners.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
