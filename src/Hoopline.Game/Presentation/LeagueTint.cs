using Hoopline.Engine.Particles;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Presentation.StadiumBuilding;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Tints an effect's particles in the colours of the league being played: each colour takes the stadium's accent
/// hue and keeps its own saturation and brightness, and white stays white. Tinted again only when the league changes.
/// </summary>
public sealed class LeagueTint : Component
{
    private readonly List<ParticleSystem> _systems = new();
    private Stadium? _tintedFor;

    public void Apply(Stadium stadium)
    {
        if (_tintedFor == stadium) return;
        _tintedFor = stadium;
        var accent = StadiumStyles.For(stadium).Accent;
        _systems.Clear();
        GameObject.GetComponentsInChildren(_systems, includeInactive: true);
        foreach (var system in _systems)
            ParticleSystemHelper.SetModuleTint(system, accent, tintWhiteAndBlack: false, oldHue: false, oldSaturation: true, oldValue: true, wantedSecondTint: Color.White);
        _systems.Clear();
    }
}
