using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Minigames;

/// <summary>
/// Dresses the dunk module's basket, when it appears, in the materials of the stadium's own basket part by part, so
/// the hoop the dunk is staged at looks exactly like the one it stands in for.
/// </summary>
public sealed class DunkBasketLook : Component
{
    private readonly List<MeshRenderer> _own = new();
    private readonly List<MeshRenderer> _stadium = new();

    protected override void OnEnable()
    {
        var source = StadiumController.instance?.basket;
        if (source == null) return;
        GameObject.GetComponentsInChildren(_own, includeInactive: true);
        source.GetComponentsInChildren(_stadium, includeInactive: true);
        foreach (var part in _own)
            foreach (var original in _stadium)
                if (original.Name == part.Name && original.Material != null) part.Material = original.Material;
        _own.Clear();
        _stadium.Clear();
    }
}
