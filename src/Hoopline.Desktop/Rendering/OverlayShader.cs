using System.Numerics;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// The overlay's shader: a plain quad becomes a rounded rectangle cut out by its signed distance, so corners, pills
/// and circles stay smooth at any window size, optionally with a soft edge (shadows, glows). What to cut travels with
/// each vertex (its offset from the quad's centre as its texture coordinate, the radius and softness as its depth,
/// which 2D drawing has no use for), so every shape goes into Raylib's one batch and the overlay draws in a handful
/// of calls; a vertical gradient is simply the vertices' colours; a frame is the band of a shape's edge. Pictures and glyphs, drawn at Raylib's own depths
/// below zero, show their texture as it is.
/// </summary>
internal sealed class OverlayShader : IDisposable
{
    private const int Quads = 7;

    /// <summary>Radius and softness share the normal's z: softness in steps of this, the radius below it.</summary>
    private const float SoftnessStep = 4096f;

    /// <summary>A softness of this or more draws only a band of the shape's edge, as wide as the rest: a frame.</summary>
    private const float RingFlag = 2048f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragLocal;
        flat out vec3 fragShape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLocal = vertexTexCoord;
            // Each triangle's last vertex is a corner of the quad, so its offset is the quad's half size.
            fragShape = vec3(abs(vertexTexCoord), vertexPosition.z);
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragLocal;
        flat in vec3 fragShape;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            if (fragShape.z < 0.5) { finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse; return; }
            vec4 color = fragColor * colDiffuse;
            float code = fragShape.z - 1.0;
            float softness = floor(code / 4096.0);
            float radius = code - softness * 4096.0;
            float ring = softness >= 2048.0 ? softness - 2048.0 : 0.0;
            if (ring > 0.0) softness = 0.0;
            vec2 halfSize = max(fragShape.xy - softness, vec2(0.0));
            float d = roundedBox(fragLocal, halfSize, min(radius, min(halfSize.x, halfSize.y)));
            float coverage = clamp(0.5 - d / max(softness, 1.0), 0.0, 1.0);
            if (ring > 0.0) coverage *= clamp(0.5 + d + ring, 0.0, 1.0);
            finalColor = vec4(color.rgb, color.a * coverage);
        }
        """;

    public OverlayShader() => Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    public Shader Shader { get; }

    /// <summary>Whether the driver compiled our program; without it shapes are drawn as plain rectangles.</summary>
    public bool IsCustom => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Queues a rounded rectangle (screen pixels) in one colour at its top and another at its bottom, with a corner
    /// radius and a soft edge grown outwards by <paramref name="softness"/> pixels.
    /// </summary>
    public static void Shape(Rectangle rect, Color top, Color bottom, float radius, float softness)
    {
        softness = MathF.Min(MathF.Round(MathF.Max(softness, 0f)), 1000f);
        Queue(rect, top, bottom, Code(radius, softness), softness);
    }

    /// <summary>Queues the band of a rounded rectangle's edge, <paramref name="width"/> pixels wide inwards: a frame that leaves the inside untouched.</summary>
    public static void Ring(Rectangle rect, Color color, float radius, float width)
    {
        width = MathF.Min(MathF.Max(MathF.Round(width), 1f), 1000f);
        Queue(rect, color, color, Code(radius, RingFlag + width), 0f);
    }

    private static float Code(float radius, float softness) => 1f + MathF.Min(MathF.Round(MathF.Max(radius, 0f)), SoftnessStep - 1f) + softness * SoftnessStep;

    private static void Queue(Rectangle rect, Color top, Color bottom, float code, float softness)
    {
        var half = new Vector2(rect.Width * 0.5f + softness, rect.Height * 0.5f + softness);
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        Corner(centre, half, -1f, -1f, top, code);
        Corner(centre, half, -1f, 1f, bottom, code);
        Corner(centre, half, 1f, 1f, bottom, code);
        Corner(centre, half, 1f, -1f, top, code);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 centre, Vector2 half, float x, float y, Color color, float code)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(half.X * x, half.Y * y);
        Rlgl.Vertex3f(centre.X + half.X * x, centre.Y + half.Y * y, code);
    }

    public void Dispose()
    {
        if (IsCustom) Raylib.UnloadShader(Shader);
    }
}
