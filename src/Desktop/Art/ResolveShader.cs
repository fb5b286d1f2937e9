using Raylib_cs;

namespace Desktop;

/// <summary>
/// Copies a painted bin onto its page: the bin holds premultiplied colour (what blending onto
/// a clear target gives), the page holds straight alpha for ordinary blending. Clear pixels
/// take the colour of their neighbours so bilinear filtering leaves no dark fringe.
/// </summary>
internal sealed class ResolveShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            ivec2 at = ivec2(fragTexCoord * vec2(size));
            vec4 c = texelFetch(texture0, at, 0);
            if (c.a > 0.002)
            {
                finalColor = vec4(min(c.rgb / c.a, 1.0), c.a);
                return;
            }
            ivec2 top = size - 1;
            vec4 sum = texelFetch(texture0, clamp(at + ivec2(1, 0), ivec2(0), top), 0)
                + texelFetch(texture0, clamp(at - ivec2(1, 0), ivec2(0), top), 0)
                + texelFetch(texture0, clamp(at + ivec2(0, 1), ivec2(0), top), 0)
                + texelFetch(texture0, clamp(at - ivec2(0, 1), ivec2(0), top), 0);
            finalColor = sum.a > 0.002 ? vec4(min(sum.rgb / sum.a, 1.0), 0.0) : vec4(0.0);
        }
        """;

    private ResolveShader(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    public static ResolveShader? Load()
    {
        var s = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault()) return null;
        return new ResolveShader(s);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
