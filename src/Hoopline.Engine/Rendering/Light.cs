using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Rendering;

/// <summary>The directional light: it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    protected internal override void OnEnable() => World.Render.Light = this;

    protected internal override void OnDisable()
    {
        if (World.Render.Light == this) World.Render.Light = null;
    }
}
