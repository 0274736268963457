using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform; hidden when disabled or when the object is inactive.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;

    /// <summary>Whether the renderer's own toggle shows it; inactive objects are never drawn.</summary>
    public bool IsVisible => IsActiveAndEnabled && Mesh != null && Material != null;

    protected internal override void OnEnable() => World.Renderers.Add(this);
    protected internal override void OnDisable() => World.Renderers.Remove(this);
}
