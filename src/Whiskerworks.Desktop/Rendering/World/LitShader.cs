namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// GLSL of the world: one warm directional light plus an ambient term. Corners come already placed in the
/// world with their normals and colours (see <see cref="MergedGeometry"/>), so one draw holds things of every
/// shape and colour.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 lit = fragColor.rgb * (ambient + (1.0 - ambient) * diffuse * lightColor);
            finalColor = vec4(lit, fragColor.a);
        }
        """;
}
