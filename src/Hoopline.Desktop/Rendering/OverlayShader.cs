using System.Numerics;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// The overlay's shader: a quad becomes a rounded rectangle cut out by its signed distance, so corners, pills
/// and circles stay smooth at any window size, with an optional vertical gradient, inner outline and soft
/// edge; in plain mode (text) it shows the texture times the colour. Uniforms change between draws, so each
/// change first draws what the batch holds.
/// </summary>
internal sealed unsafe class OverlayShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragLocal;
        uniform vec4 quad;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLocal = vertexPosition.xy - quad.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragLocal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 quad;
        uniform float radius;
        uniform float softness;
        uniform float outlineWidth;
        uniform vec4 outlineColor;
        uniform vec4 bottomColor;
        uniform int plain;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (plain == 1) { finalColor = texel * fragColor * colDiffuse; return; }
            vec2 size = quad.zw;
            float r = min(radius, 0.5 * min(size.x, size.y));
            float d = roundedBox(fragLocal - 0.5 * size, 0.5 * size, r);
            float edge = max(softness, 1.0);
            float coverage = clamp(0.5 - d / edge, 0.0, 1.0);
            float down = clamp(fragLocal.y / max(size.y, 1.0), 0.0, 1.0);
            vec4 color = mix(fragColor, bottomColor, down) * texel;
            if (outlineWidth > 0.0)
            {
                float inside = clamp(0.5 - (d + outlineWidth), 0.0, 1.0);
                color = mix(outlineColor, color, inside);
            }
            finalColor = vec4(color.rgb, color.a * coverage);
        }
        """;

    private readonly int _quad, _radius, _softness, _outlineWidth, _outlineColor, _bottomColor, _plain;
    private int _currentPlain = -1;

    public OverlayShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _quad = Raylib.GetShaderLocation(Shader, "quad");
        _radius = Raylib.GetShaderLocation(Shader, "radius");
        _softness = Raylib.GetShaderLocation(Shader, "softness");
        _outlineWidth = Raylib.GetShaderLocation(Shader, "outlineWidth");
        _outlineColor = Raylib.GetShaderLocation(Shader, "outlineColor");
        _bottomColor = Raylib.GetShaderLocation(Shader, "bottomColor");
        _plain = Raylib.GetShaderLocation(Shader, "plain");
    }

    public Shader Shader { get; }

    /// <summary>Whether the driver compiled our program; without it shapes are drawn as plain rectangles.</summary>
    public bool IsCustom => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The next quad is a shape: its screen rectangle (x, y, width, height) and how to cut and shade it.</summary>
    public void SetShape(Vector4 quad, float radius, float softness, float outlineWidth, Vector4 outlineColor, Vector4 bottomColor)
    {
        Rlgl.DrawRenderBatchActive();
        SetPlainFlag(0);
        Set(_quad, quad);
        SetFloat(_radius, radius);
        SetFloat(_softness, softness);
        SetFloat(_outlineWidth, outlineWidth);
        Set(_outlineColor, outlineColor);
        Set(_bottomColor, bottomColor);
    }

    /// <summary>The next quads show their texture as it is (glyphs).</summary>
    public void SetPlain()
    {
        if (_currentPlain == 1) return;
        Rlgl.DrawRenderBatchActive();
        SetPlainFlag(1);
    }

    /// <summary>Forgets the uniforms' state at the start of a frame, since another program may have run.</summary>
    public void BeginFrame() => _currentPlain = -1;

    private void SetPlainFlag(int value)
    {
        _currentPlain = value;
        Raylib.SetShaderValue(Shader, _plain, &value, ShaderUniformDataType.Int);
    }

    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);

    private void SetFloat(int location, float value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);

    public void Dispose()
    {
        if (IsCustom) Raylib.UnloadShader(Shader);
    }
}
