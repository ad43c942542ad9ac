namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// GLSL of the world: one warm directional light plus an ambient term and a transform per instance. The
/// instance's colour travels in the bottom row of its transform (always 0, 0, 0, 1 for a placement), so things
/// of every colour that share a mesh go in one draw. Normals are turned by the instance's rotation and divided
/// by its squared scale per axis, which keeps them upright on a stretched sphere without inverting a matrix
/// per corner.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 placement = instanceTransform;
            fragColor = vec4(placement[0][3], placement[1][3], placement[2][3], placement[3][3]);
            placement[0][3] = 0.0;
            placement[1][3] = 0.0;
            placement[2][3] = 0.0;
            placement[3][3] = 1.0;
            mat3 m = mat3(placement);
            vec3 squaredScale = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(squaredScale, vec3(1e-8)));
            gl_Position = mvp * placement * vec4(vertexPosition, 1.0);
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
