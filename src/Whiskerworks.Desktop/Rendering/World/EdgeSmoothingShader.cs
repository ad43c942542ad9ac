namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// A fast approximate anti-aliasing pass over the drawn world, in two halves. <see cref="Copy"/> runs on every
/// pixel: where the brightness of two opposite diagonal neighbours says there is no edge, the pixel is copied
/// as it is and marked in the depth buffer; on an edge it is left for <see cref="Blend"/>, which blends a few
/// samples along the edge. A software GL shades pixels in blocks, and a branch that any pixel of a block takes
/// costs the whole block, so an early-out inside one shader saved little; the depth test, which it checks
/// before shading a block, skips the blend for every block with no pixel on an edge.
/// </summary>
internal static class EdgeSmoothingShader
{
    // The image is exactly the framebuffer's size: plain fetches of whole pixels find the edges. Two opposite
    // diagonal neighbours catch every edge across a row or a column from either side.
    private const string Common = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const vec3 toLuma = vec3(0.299, 0.587, 0.114);

        ivec2 at;
        ivec2 last;
        vec3 centre;
        float lumaM;
        float lumaNE;
        float lumaSW;

        float lumaAt(ivec2 offset)
        {
            return dot(texelFetch(texture0, clamp(at + offset, ivec2(0), last), 0).rgb, toLuma);
        }

        bool onEdge()
        {
            at = ivec2(gl_FragCoord.xy);
            last = textureSize(texture0, 0) - 1;
            centre = texelFetch(texture0, at, 0).rgb;
            lumaM = dot(centre, toLuma);
            lumaNE = lumaAt(ivec2(1, -1));
            lumaSW = lumaAt(ivec2(-1, 1));
            float quickMin = min(lumaM, min(lumaNE, lumaSW));
            float quickMax = max(lumaM, max(lumaNE, lumaSW));
            return quickMax - quickMin >= max(0.04, quickMax * 0.125);
        }
        """;

    public const string Copy = Common + """

        void main()
        {
            if (onEdge())
            {
                discard;
            }

            finalColor = vec4(centre, 1.0);
        }
        """;

    public const string Blend = Common + """

        const float reduceMin = 1.0 / 128.0;
        const float reduceMul = 1.0 / 8.0;
        const float spanMax = 8.0;

        void main()
        {
            onEdge();
            float lumaNW = lumaAt(ivec2(-1, -1));
            float lumaSE = lumaAt(ivec2(1, 1));
            float lumaMin = min(min(lumaM, min(lumaNE, lumaSW)), min(lumaNW, lumaSE));
            float lumaMax = max(max(lumaM, max(lumaNE, lumaSW)), max(lumaNW, lumaSE));

            vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * reduceMul, reduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-spanMax), vec2(spanMax)) * texel;
            vec2 uv = (vec2(at) + 0.5) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lumaB = dot(b, toLuma);
            finalColor = vec4((lumaB < lumaMin || lumaB > lumaMax) ? a : b, 1.0);
        }
        """;
}
