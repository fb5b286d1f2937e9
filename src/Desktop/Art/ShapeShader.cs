/*
 * Compiles one GLSL source pair into several variants and makes the right one current for
 * ShapeBatch. Load builds them and gives up on the whole set if one fails. ShapeBatch then asks
 * VariantOf which variant a quad needs, uploads its rows as a float texture and calls Use before
 * drawing and again after a flush. On the GPU the vertex stage fetches a shape's row, and the
 * fragment stage turns distance into coverage and coverage into a colour. The row layout is
 * written out separately in ShapeBatch.Add and in both shader sources, so a change to it must be
 * made in all three.
 */
using Raylib_cs;

namespace Desktop.Art;

/// <summary>
/// The one shader every piece of art is painted with. A signed distance per shape kind gives
/// exact anti-aliased edges, soft shadows and glows at any size, and a three-stop gradient
/// colours it, so painting needs no supersampling. Each shape's parameters are a row of a float
/// texture, found through the index its vertices carry in their colour; the vertex shader
/// reads them once, so a whole bin of sprites is drawn in a handful of draw calls.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    /// <summary>
    /// Two points share a texel, so 32 points fill 16 texels and a row is 26 texels, or 104 floats.
    /// ShapeBatch sizes its rows from RowTexels, but the start of the points at texel 10 is written
    /// as a plain number in the shader and as float 40 in ShapeBatch.Add. A longer point list makes
    /// Add throw when it writes past the end of the row.
    /// </summary>
    public const int MaxPoints = 32;

    /// <summary>Texels per shape: ten of parameters, then the points two to a texel.</summary>
    public const int RowTexels = 10 + MaxPoints / 2;

    /// <summary>
    /// The row number travels as two colour bytes, low byte in red and high byte in green: row 300
    /// arrives as 44 and 1, and 44 + 256 * 1 restores it. Adding 0.5 before the cast undoes the
    /// rounding error of a byte scaled to 0..1. The outputs are flat because a row number or a kind
    /// must not be interpolated; the corners of a quad carry the same colour, so they agree.
    /// fragPos is the position before mvp is applied, which keeps it in the target pixels that the
    /// box, clip and points use.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform sampler2D shapes;
        out vec2 fragPos;
        out vec2 fragTexCoord;
        flat out int row;
        flat out vec4 head;   // kind, inverted, cosine and sine of the rotation
        flat out vec4 box;    // centre, half size
        flat out vec4 edge;   // rounding, outline width (0 = filled), softness inside, outside
        flat out vec4 param;  // per kind
        flat out vec4 colorA;
        flat out vec4 colorB;
        flat out vec4 colorC;
        flat out vec4 ramp;   // gradient from (xy) to (zw)
        flat out vec4 rampShape; // radial, middle stop, fade out, point count
        flat out vec4 clip;   // x0, y0, x1, y1
        void main()
        {
            row = int(vertexColor.r * 255.0 + 0.5) + 256 * int(vertexColor.g * 255.0 + 0.5);
            head = texelFetch(shapes, ivec2(0, row), 0);
            box = texelFetch(shapes, ivec2(1, row), 0);
            edge = texelFetch(shapes, ivec2(2, row), 0);
            param = texelFetch(shapes, ivec2(3, row), 0);
            colorA = texelFetch(shapes, ivec2(4, row), 0);
            colorB = texelFetch(shapes, ivec2(5, row), 0);
            colorC = texelFetch(shapes, ivec2(6, row), 0);
            ramp = texelFetch(shapes, ivec2(7, row), 0);
            rampShape = texelFetch(shapes, ivec2(8, row), 0);
            clip = texelFetch(shapes, ivec2(9, row), 0);
            fragPos = vertexPosition.xy;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// After the clip test, the offset from the box centre is turned back by the shape's rotation;
    /// polygons and strokes skip this and use fragPos, so their points must already be placed. A
    /// kind not compiled into the variant gets d = -1e4 and fills its quad, which Cover and Glyphs
    /// rely on. An outline lies inside the edge: with edge.y = 4, abs(d + 2) - 2 is negative only
    /// for d between -4 and 0. Softness of 0.5 on both sides gives half coverage at d = 0.
    /// Inversion comes after the glyph lookup, so it applies to text too.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        #define VARIANT
        const float Pi = 3.14159265;
        in vec2 fragPos;
        in vec2 fragTexCoord;
        flat in int row;
        flat in vec4 head;
        flat in vec4 box;
        flat in vec4 edge;
        flat in vec4 param;
        flat in vec4 colorA;
        flat in vec4 colorB;
        flat in vec4 colorC;
        flat in vec4 ramp;
        flat in vec4 rampShape;
        flat in vec4 clip;
        uniform sampler2D texture0;
        uniform sampler2D shapes;
        out vec4 finalColor;

        float dot2(vec2 v) { return dot(v, v); }

        vec2 point(int i)
        {
            vec4 t = texelFetch(shapes, ivec2(10 + i / 2, row), 0);
            return (i & 1) == 0 ? t.xy : t.zw;
        }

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

        #ifdef SIGNS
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
            if (suit == 2) // diamond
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
            float an = Pi / n;
            float en = Pi / m;
            vec2 acs = vec2(cos(an), sin(an));
            vec2 ecs = vec2(cos(en), sin(en));
            float bn = mod(atan(p.x, p.y), 2.0 * an) - an;
            p = length(p) * vec2(cos(bn), abs(sin(bn)));
            p -= r * acs;
            p += ecs * clamp(-dot(p, ecs), 0.0, r * acs.y / ecs.y);
            return length(p) * sign(p.x);
        }

        #endif

        #ifdef PATHS
        // One edge of a polygon: the nearest distance so far and the winding sign.
        void edgeOf(vec2 p, vec2 cur, vec2 prev, inout float d, inout float s)
        {
            vec2 e = prev - cur;
            vec2 w = p - cur;
            vec2 b = w - e * clamp(dot(w, e) / dot(e, e), 0.0, 1.0);
            d = min(d, dot(b, b));
            bvec3 c = bvec3(p.y >= cur.y, p.y < prev.y, e.x * w.y > e.y * w.x);
            if (all(c) || all(not(c))) s *= -1.0;
        }

        // Points come two to a texel; each texel is read once.
        float sdPolygon(vec2 p, int count)
        {
            vec2 prev = point(count - 1);
            float d = 1e18;
            float s = 1.0;
            for (int i = 0; i < count; i += 2)
            {
                vec4 t = texelFetch(shapes, ivec2(10 + i / 2, row), 0);
                edgeOf(p, t.xy, prev, d, s);
                prev = t.xy;
                if (i + 1 < count)
                {
                    edgeOf(p, t.zw, prev, d, s);
                    prev = t.zw;
                }
            }
            return s * sqrt(d);
        }

        float segment(vec2 p, vec2 a, vec2 b)
        {
            vec2 pa = p - a, ba = b - a;
            float h = clamp(dot(pa, ba) / dot(ba, ba), 0.0, 1.0);
            return dot2(pa - ba * h);
        }

        float sdStroke(vec2 p, int count)
        {
            float d = 1e18;
            vec2 a = point(0);
            for (int i = 1; i < count; i += 2)
            {
                vec4 t = texelFetch(shapes, ivec2(10 + i / 2, row), 0);
                vec2 first = (i & 1) == 1 ? t.zw : t.xy;
                d = min(d, segment(p, a, first));
                a = first;
                if (i + 1 < count)
                {
                    vec4 u = texelFetch(shapes, ivec2(10 + (i + 1) / 2, row), 0);
                    d = min(d, segment(p, a, u.xy));
                    a = u.xy;
                }
            }
            return sqrt(d) - param.x;
        }
        #endif

        void main()
        {
            if (fragPos.x < clip.x || fragPos.y < clip.y || fragPos.x > clip.z || fragPos.y > clip.w) discard;
            int kind = int(head.x + 0.5);
            vec2 p = fragPos - box.xy;
            p = vec2(head.z * p.x + head.w * p.y, -head.w * p.x + head.z * p.y);
            float unit = min(box.z, box.w);
            float d;
            if (kind == 0) d = sdBox(p, box.zw, edge.x);
            else if (kind == 1) d = sdEllipse(p, box.zw);
        #ifdef SIGNS
            else if (kind >= 2 && kind <= 5) d = sdSuit(vec2(p.x, -p.y) / box.zw, kind - 2) * unit;
            else if (kind == 6) d = sdStar(p / unit, 1.0, param.x, param.y) * unit;
            else if (kind == 9)
            {
                float a = atan(p.y, p.x) * param.x / (2.0 * Pi);
                float f = abs(fract(a) - 0.5) * 2.0;
                d = (param.y - f) * -Pi * max(length(p), 1.0) / param.x;
            }
        #endif
        #ifdef PATHS
            else if (kind == 7) d = sdPolygon(fragPos, int(rampShape.w + 0.5)) - edge.x;
            else if (kind == 8) d = sdStroke(fragPos, int(rampShape.w + 0.5));
        #endif
            else d = -1e4;
            if (edge.y > 0.0) d = abs(d + edge.y * 0.5) - edge.y * 0.5;
            float cover = 1.0 - smoothstep(-edge.z, edge.w, d);
            if (kind == 10) cover = texture(texture0, fragTexCoord).a;
            if (head.y > 0.5) cover = 1.0 - cover;
            if (cover <= 0.0) discard;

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
            if (rampShape.z > 0.5 && t >= 1.0) col.a = 0.0;
            // Never true (rows count from 0), but now every variant reads the same inputs, and a
            // software driver builds one triangle setup for all three instead of one each.
            if (row < 0) col += param + rampShape;
            finalColor = vec4(col.rgb, col.a * cover);
        }
        """;

    /// <summary>
    /// Indexed by the numeric value of ShaderVariant. This object owns the programs and Dispose
    /// releases them.
    /// </summary>
    private readonly Shader[] variants;
    /// <summary>
    /// Runs parallel to variants, because each linked program has its own uniform locations and one
    /// program's number may be wrong for another.
    /// </summary>
    private readonly int[] shapesLocations;

    /// <summary>
    /// Takes over shaders that Load has already checked, which is why it is private and does no
    /// checking itself.
    /// </summary>
    private ShapeShader(Shader[] variants)
    {
        this.variants = variants;
        shapesLocations = new int[variants.Length];
        // Both stages declare the sampler under this name, and within a program they share one
        // uniform, so a single location serves both. Looking it up once here spares Use a query by
        // name on every switch.
        for (var i = 0; i < variants.Length; i++) shapesLocations[i] = Raylib.GetShaderLocation(variants[i], "shapes");
    }

    /// <summary>
    /// Which variant draws a kind. Each variant compiles only its own distance functions: a
    /// software GL driver pays for every line of a shader on every pixel it shades.
    /// </summary>
    public static ShaderVariant VariantOf(ShapeKind kind) => kind switch
    {
        ShapeKind.Heart or ShapeKind.Spade or ShapeKind.Diamond or ShapeKind.Club or ShapeKind.Star or ShapeKind.Sunburst => ShaderVariant.Signs,
        ShapeKind.Polygon or ShapeKind.Stroke => ShaderVariant.Paths,
        _ => ShaderVariant.Plain,
    };

    /// <summary>Compiles the variants; null when the GL driver refuses them.</summary>
    /// <remarks>
    /// Plain loops: this runs on the way to the first frame, where LINQ over the shader structs
    /// would first have to be compiled by the JIT.
    /// </remarks>
    public static ShapeShader? Load()
    {
        // The order must match the enum's values (Plain 0, Signs 1, Paths 2), since Use turns a
        // variant straight into an array index. A new variant needs the same position here and
        // there.
        ShaderVariant[] kinds = [ShaderVariant.Plain, ShaderVariant.Signs, ShaderVariant.Paths];
        var variants = new Shader[kinds.Length];
        var valid = true;
        for (var i = 0; i < kinds.Length; i++)
        {
            // Signs becomes "#define SIGNS", which switches on the matching #ifdef blocks. No
            // block tests PLAIN, so that variant is left with the box, the ellipse and the
            // fallback. The invariant upper-casing matters: under a Turkish culture the i in Signs
            // would become a dotted capital and the #ifdef would not match.
            var define = $"#define {kinds[i].ToString().ToUpperInvariant()}";
            // The marker sits on the second line of the source because GLSL wants #version first.
            // Its text must stay identical in both places, or Replace changes nothing and the
            // variants come out alike, without their own distance functions.
            variants[i] = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource.Replace("#define VARIANT", define));
            // The loop carries on after a failure, so every slot of the array is filled by the
            // time the shaders are kept or unloaded.
            valid &= Valid(variants[i]);
        }
        // A partial set is no use, because Use may be asked for any of the variants and does not
        // check for a missing one.
        if (valid) return new ShapeShader(variants);
        // Nobody else holds these shaders yet, so the ones that did compile must be released here
        // too. Raylib's UnloadShader leaves its default shader alone, so a slot that fell back to
        // it does no harm.
        foreach (var v in variants) Raylib.UnloadShader(v);
        return null;
    }

    /// <summary>Makes a variant current and binds the texture of shape rows to it (again after every flush).</summary>
    public void Use(ShaderVariant variant, Texture2D rows)
    {
        // Has to come before the texture is bound: changing shader makes Raylib draw what is still
        // queued, and that draw drops extra texture bindings.
        Raylib.BeginShaderMode(variants[(int)variant]);
        // The binding lasts only until the next batch is drawn, so ShapeBatch calls Use again
        // after flushing even when the variant stays the same. The shader and the location must
        // come from the same index.
        Raylib.SetShaderValueTexture(variants[(int)variant], shapesLocations[(int)variant], rows);
    }

    /// <summary>
    /// Needs the GL context, so call it before the window closes, and do not call Use afterwards.
    /// </summary>
    public void Dispose()
    {
        foreach (var v in variants) Raylib.UnloadShader(v);
    }

    /// <summary>
    /// Raylib can hand back its default shader when a build fails, and that one passes
    /// IsShaderValid, so its id has to be ruled out separately.
    /// </summary>
    private static bool Valid(Shader s) => Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault();
}
