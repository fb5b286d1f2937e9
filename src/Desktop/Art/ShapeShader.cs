using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The one shader every piece of art is painted with: a signed distance per shape kind gives
/// exact anti-aliased edges, soft shadows and glows at any size, and a three-stop gradient
/// colours it. Painting needs no supersampling, which keeps start-up fast on software GL.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    public const int MaxPoints = 32;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragPos;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPos = vertexPosition.xy;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragPos;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform int kind;
        uniform vec4 box;        // centre, half size (pixels of the target)
        uniform vec2 turn;       // cosine and sine of the shape's rotation
        uniform vec4 edge;       // rounding, outline width (0 = filled), softness inside, outside
        uniform vec4 param;      // per kind: star points and depth, sunburst rays and width
        uniform vec2 points[32]; // polygon or stroke, in target pixels
        uniform int pointCount;
        uniform vec4 colorA;
        uniform vec4 colorB;
        uniform vec4 colorC;
        uniform vec4 ramp;       // gradient from (xy) to (zw)
        uniform vec3 rampShape;  // radial (1) or linear (0); position of the middle colour; cut-off
        uniform float inverted;
        out vec4 finalColor;

        float dot2(vec2 v) { return dot(v, v); }

        float sdBox(vec2 p, vec2 b, float r)
        {
            r = min(r, min(b.x, b.y));
            vec2 q = abs(p) - b + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float sdEllipse(vec2 p, vec2 b)
        {
            float k0 = length(p / b);
            float k1 = length(p / (b * b));
            return k0 < 1e-4 ? -min(b.x, b.y) : k0 * (k0 - 1.0) / k1;
        }

        // Heart with its tip at the origin, lobes up to y = 1.1.
        float sdHeart(vec2 p)
        {
            p.x = abs(p.x);
            if (p.y + p.x > 1.0) return sqrt(dot2(p - vec2(0.25, 0.75))) - sqrt(2.0) / 4.0;
            return sqrt(min(dot2(p - vec2(0.0, 1.0)), dot2(p - 0.5 * max(p.x + p.y, 0.0)))) * sign(p.x - p.y);
        }

        float sdTriangle(vec2 p, vec2 p0, vec2 p1, vec2 p2)
        {
            vec2 e0 = p1 - p0, e1 = p2 - p1, e2 = p0 - p2;
            vec2 v0 = p - p0, v1 = p - p1, v2 = p - p2;
            vec2 pq0 = v0 - e0 * clamp(dot(v0, e0) / dot(e0, e0), 0.0, 1.0);
            vec2 pq1 = v1 - e1 * clamp(dot(v1, e1) / dot(e1, e1), 0.0, 1.0);
            vec2 pq2 = v2 - e2 * clamp(dot(v2, e2) / dot(e2, e2), 0.0, 1.0);
            float s = sign(e0.x * e2.y - e0.y * e2.x);
            vec2 d = min(min(vec2(dot(pq0, pq0), s * (v0.x * e0.y - v0.y * e0.x)),
                             vec2(dot(pq1, pq1), s * (v1.x * e1.y - v1.y * e1.x))),
                             vec2(dot(pq2, pq2), s * (v2.x * e2.y - v2.y * e2.x)));
            return -sqrt(d.x) * sign(d.y);
        }

        // The suit signs in a square of half size 1, y up.
        float sdSuit(vec2 q, int suit)
        {
            if (suit == 0) // heart
                return sdHeart(q * vec2(0.62, 0.58) + vec2(0.0, 0.56)) / 0.6;
            if (suit == 1) // spade: an upturned heart on a flared stem
            {
                float body = sdHeart(vec2(q.x, -q.y) * vec2(0.66, 0.62) + vec2(0.0, 0.68)) / 0.64;
                float stem = sdTriangle(q, vec2(0.0, -0.05), vec2(-0.36, -1.0), vec2(0.36, -1.0));
                stem = max(stem, -(length(q - vec2(-0.5, -0.62)) - 0.34));
                stem = max(stem, -(length(q - vec2(0.5, -0.62)) - 0.34));
                return min(body, stem);
            }
            if (suit == 2) // diamond, sides drawn in a little
            {
                vec2 a = abs(q);
                vec2 b = vec2(0.76, 1.0);
                float h = clamp((b.x * (b.x - a.x) - b.y * (b.y - a.y)) / dot(b, b), -1.0, 1.0);
                float d = length(a - 0.5 * b * vec2(1.0 - h, 1.0 + h));
                return d * sign(a.x * b.y + a.y * b.x - b.x * b.y);
            }
            // club: three lobes on a flared stem
            float lobes = min(length(q - vec2(0.0, 0.46)) - 0.4,
                          min(length(q - vec2(-0.46, -0.14)) - 0.4, length(q - vec2(0.46, -0.14)) - 0.4));
            lobes = min(lobes, length(q - vec2(0.0, 0.02)) - 0.2);
            float stem = sdTriangle(q, vec2(0.0, 0.0), vec2(-0.34, -1.0), vec2(0.34, -1.0));
            stem = max(stem, -(length(q - vec2(-0.48, -0.62)) - 0.32));
            stem = max(stem, -(length(q - vec2(0.48, -0.62)) - 0.32));
            return min(lobes, stem);
        }

        float sdStar(vec2 p, float r, float n, float m)
        {
            float an = 3.141593 / n;
            float en = 3.141593 / m;
            vec2 acs = vec2(cos(an), sin(an));
            vec2 ecs = vec2(cos(en), sin(en));
            float bn = mod(atan(p.x, p.y), 2.0 * an) - an;
            p = length(p) * vec2(cos(bn), abs(sin(bn)));
            p -= r * acs;
            p += ecs * clamp(-dot(p, ecs), 0.0, r * acs.y / ecs.y);
            return length(p) * sign(p.x);
        }

        float sdPolygon(vec2 p)
        {
            float d = dot2(p - points[0]);
            float s = 1.0;
            for (int i = 0, j = pointCount - 1; i < pointCount; j = i, i++)
            {
                vec2 e = points[j] - points[i];
                vec2 w = p - points[i];
                vec2 b = w - e * clamp(dot(w, e) / dot(e, e), 0.0, 1.0);
                d = min(d, dot(b, b));
                bvec3 c = bvec3(p.y >= points[i].y, p.y < points[j].y, e.x * w.y > e.y * w.x);
                if (all(c) || all(not(c))) s *= -1.0;
            }
            return s * sqrt(d);
        }

        float sdStroke(vec2 p)
        {
            float d = 1e9;
            for (int i = 1; i < pointCount; i++)
            {
                vec2 a = points[i - 1], b = points[i];
                vec2 pa = p - a, ba = b - a;
                float h = clamp(dot(pa, ba) / dot(ba, ba), 0.0, 1.0);
                d = min(d, length(pa - ba * h));
            }
            return d - param.x;
        }

        void main()
        {
            vec2 p = fragPos - box.xy;
            p = vec2(turn.x * p.x + turn.y * p.y, -turn.y * p.x + turn.x * p.y);
            float unit = min(box.z, box.w);
            float d;
            if (kind == 0) d = sdBox(p, box.zw, edge.x);
            else if (kind == 1) d = sdEllipse(p, box.zw);
            else if (kind >= 2 && kind <= 5) d = sdSuit(vec2(p.x, -p.y) / box.zw, kind - 2) * unit;
            else if (kind == 6) d = sdStar(p / unit, 1.0, param.x, param.y) * unit;
            else if (kind == 7) d = sdPolygon(fragPos) - edge.x;
            else if (kind == 8) d = sdStroke(fragPos);
            else if (kind == 9)
            {
                float a = atan(p.y, p.x) * param.x / 6.2831853;
                float f = abs(fract(a) - 0.5) * 2.0;
                d = (param.y - f) * -3.141593 * max(length(p), 1.0) / param.x;
            }
            else d = -1e4;
            if (edge.y > 0.0) d = abs(d + edge.y * 0.5) - edge.y * 0.5;
            float cover = 1.0 - smoothstep(-edge.z, edge.w, d);
            if (kind == 10) cover = texture(texture0, fragTexCoord).a;
            if (inverted > 0.5) cover = 1.0 - cover;

            float t;
            if (rampShape.x > 0.5) t = length(fragPos - ramp.xy) / max(length(ramp.zw - ramp.xy), 1e-4);
            else
            {
                vec2 g = ramp.zw - ramp.xy;
                t = dot(fragPos - ramp.xy, g) / max(dot(g, g), 1e-4);
            }
            t = clamp(t, 0.0, 1.0);
            float mid = clamp(rampShape.y, 0.001, 0.999);
            vec4 col = t < mid ? mix(colorA, colorB, t / mid) : mix(colorB, colorC, (t - mid) / (1.0 - mid));
            if (rampShape.z > 0.0 && t >= 1.0) col.a = 0.0;
            finalColor = vec4(col.rgb, col.a * cover) * fragColor;
        }
        """;

    private readonly Shader shader;
    private readonly int kind, box, turn, edge, param, points, pointCount;
    private readonly int colorA, colorB, colorC, ramp, rampShape, inverted;

    private ShapeShader(Shader shader)
    {
        this.shader = shader;
        kind = Raylib.GetShaderLocation(shader, "kind");
        box = Raylib.GetShaderLocation(shader, "box");
        turn = Raylib.GetShaderLocation(shader, "turn");
        edge = Raylib.GetShaderLocation(shader, "edge");
        param = Raylib.GetShaderLocation(shader, "param");
        points = Raylib.GetShaderLocation(shader, "points");
        pointCount = Raylib.GetShaderLocation(shader, "pointCount");
        colorA = Raylib.GetShaderLocation(shader, "colorA");
        colorB = Raylib.GetShaderLocation(shader, "colorB");
        colorC = Raylib.GetShaderLocation(shader, "colorC");
        ramp = Raylib.GetShaderLocation(shader, "ramp");
        rampShape = Raylib.GetShaderLocation(shader, "rampShape");
        inverted = Raylib.GetShaderLocation(shader, "inverted");
    }

    public Shader Shader => shader;

    /// <summary>Compiles the shader; null when the GL driver refuses it.</summary>
    public static ShapeShader? Load()
    {
        var s = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault()) return null;
        return new ShapeShader(s);
    }

    /// <summary>Sets the uniforms for the next shape; the caller has flushed what came before.</summary>
    public void Set(in ShapeUniforms u, ReadOnlySpan<Vector2> pointsInTarget)
    {
        Raylib.SetShaderValue(shader, kind, (int)u.Kind, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, box, u.Box, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, turn, new Vector2(MathF.Cos(u.Rotation), MathF.Sin(u.Rotation)), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, edge, u.Edge, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, param, u.Param, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, pointCount, pointsInTarget.Length, ShaderUniformDataType.Int);
        if (pointsInTarget.Length > 0)
        {
            Span<Vector2> copy = stackalloc Vector2[pointsInTarget.Length];
            pointsInTarget.CopyTo(copy);
            Raylib.SetShaderValueV(shader, points, copy, ShaderUniformDataType.Vec2, copy.Length);
        }
        Raylib.SetShaderValue(shader, colorA, u.Fill.A, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, colorB, u.Fill.B, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, colorC, u.Fill.C, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, ramp, u.Ramp, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, rampShape, new Vector3(u.Fill.IsRadial ? 1 : 0, u.Fill.Middle, u.Fill.FadeOut ? 1 : 0), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, inverted, u.Inverted ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
