using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>
/// The two-material dress of a defender figure: the shared base (skin, shoes) and the kit that carries the
/// stadium's colours. The figure's body-part renderers are listed per slot when the template is built.
/// </summary>
public sealed class DefenderKit : Component
{
    public List<MeshRenderer> baseRenderers = new();
    public List<MeshRenderer> kitRenderers = new();

    /// <summary>Dresses the figure; a missing material leaves its slot as it is.</summary>
    public void SetMaterials(Material? baseMaterial, Material? kitMaterial)
    {
        Apply(baseRenderers, baseMaterial);
        Apply(kitRenderers, kitMaterial);
    }

    private static void Apply(List<MeshRenderer> renderers, Material? material)
    {
        if (material == null) return;
        for (int i = 0; i < renderers.Count; i++) renderers[i].material = material;
    }
}
