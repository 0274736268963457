/*
 * Compiles a GLSL program and feeds its uniforms at two rates. The constructor looks up the
 * locations of the lighting, fog and unlit uniforms, while the matrix, colour and texture
 * locations come from the table Raylib fills at load. SetScene sends light, ambient, eye and fog
 * values for the whole frame; SetUnlit then switches the lit path on or off between draws and
 * skips the call when nothing changes. Uniform values stay in the program until overwritten, which
 * is what makes that skipping valid.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Raylib_cs;

namespace Hoopline.Desktop.Rendering;

/// <summary>
/// Our one shader: per-pixel diffuse light from the directional light plus ambient, texture times
/// colour, linear fog by distance from the eye, and an unlit path that shows the colour as it is.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Raylib finds the attributes, matrices, texture0 and colDiffuse by these default names, so
    /// renaming one breaks its binding. The normal is extended with w = 0 so that translation
    /// cannot affect it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, hence the normalize, and the light direction is negated
    /// because it points away from the light. Fog grows linearly: with a range of 20 to 60, a
    /// fragment 30 away gets (30 - 20) / 40 = 0.25 fog. The 0.0001 floor prevents division by zero
    /// when start equals end. Unlit surfaces return before both light and fog.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogEnabled;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * colDiffuse;
            if (unlit == 1) { finalColor = surface; return; }
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 color = surface.rgb * (ambientColor + lightColor * diffuse);
            if (fogEnabled == 1)
            {
                float distanceToEye = length(fragPosition - viewPosition);
                float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
                color = mix(color, fogColor, fog);
            }
            finalColor = vec4(color, surface.a);
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambientColor, _viewPosition, _fogColor, _fogRange, _fogEnabled, _unlit;
    /// <summary>
    /// The last value sent; -1 equals neither 0 nor 1, so the first SetUnlit call always reaches
    /// the GPU.
    /// </summary>
    private int _currentUnlit = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // A name the program lacks gives -1, and setting a uniform at -1 has no effect.
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _fogEnabled = Raylib.GetShaderLocation(Shader, "fogEnabled");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }
    public int MvpLocation => Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
    public int ModelLocation => Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
    public int NormalLocation => Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
    public int ColorLocation => Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
    public int TextureLocation => Shader.Locs[(int)ShaderLocationIndex.MapAlbedo];

    /// <summary>Whether the driver compiled our program; Raylib falls back to its default shader otherwise.</summary>
    public bool IsCustom => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The scene-wide values, once per frame.</summary>
    public void SetScene(RenderSettings settings, Vector3 eye)
    {
        var light = settings.Light;
        // Without an active light the direction is straight down, only to stay a valid unit
        // vector: the colour below is then zero, leaving ambient light alone.
        var direction = light != null && light.IsActiveAndEnabled ? Vector3.Normalize(light.Transform.Forward) : -Vector3.UnitY;
        var lightColor = light != null && light.IsActiveAndEnabled ? ToVector3(light.Color) * light.Intensity : Vector3.Zero;
        SetVector3(_lightDirection, direction);
        SetVector3(_lightColor, lightColor);
        SetVector3(_ambientColor, ToVector3(settings.AmbientColor));
        // Must be in the same world space as the model matrix's output, since fog measures the
        // distance between them.
        SetVector3(_viewPosition, eye);
        SetVector3(_fogColor, ToVector3(settings.FogColor));
        var range = new Vector2(settings.FogStart, settings.FogEnd);
        Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
        SetInt(_fogEnabled, settings.FogEnabled ? 1 : 0);
    }

    /// <summary>Per draw, with the program already bound.</summary>
    public void SetUnlit(bool unlit)
    {
        int value = unlit ? 1 : 0;
        if (value == _currentUnlit) return;
        _currentUnlit = value;
        // Writes to whichever program is bound, unlike SetShaderValue, which binds the shader
        // itself. With another program bound, the value would miss this one yet be remembered as
        // sent.
        Rlgl.SetUniform(_unlit, &value, (int)ShaderUniformDataType.Int, 1);
    }

    private void SetVector3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    private void SetInt(int location, int value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Int);

    private static Vector3 ToVector3(Engine.Rendering.Color color) => new(color.R, color.G, color.B);

    public void Dispose()
    {
        if (IsCustom) Raylib.UnloadShader(Shader);
    }
}
