using Hoopline.Engine.Particles;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.UI;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Tints an effect's particles in the colours of the league being played: each colour takes the stadium's accent
/// hue and keeps its own saturation and brightness, and white stays white. A festive effect (confetti) instead
/// flies the league's colour, made vivid, among the palette's party colours, so it stays bright at every league
/// and behind a panel's dimmer. Tinted again only when the league changes.
/// </summary>
public sealed class LeagueTint : Component
{
    public bool festive;

    private readonly List<ParticleSystem> _systems = new();
    private Stadium? _tintedFor;

    public void Apply(Stadium stadium)
    {
        if (_tintedFor == stadium) return;
        _tintedFor = stadium;
        var accent = StadiumStyles.For(stadium).Accent;
        var mix = festive ? ParticleColor.RandomFrom(FestiveMix(accent)) : default;
        _systems.Clear();
        GameObject.GetComponentsInChildren(_systems, includeInactive: true);
        foreach (var system in _systems)
        {
            if (festive) system.StartColor = mix;
            else ParticleSystemHelper.SetModuleTint(system, accent, tintWhiteAndBlack: false, oldHue: false, oldSaturation: true, oldValue: true, wantedSecondTint: Color.White);
        }
        _systems.Clear();
    }

    /// <summary>The league's hue at full strength, twice, among the palette's bright colours and white.</summary>
    public static Gradient FestiveMix(Color league)
    {
        var (hue, saturation, _) = league.ToHsv();
        var vivid = Color.FromHsv(hue, Math.Max(saturation, 0.85f), 1f);
        return ConfettiBuilder.Held([vivid, Theme.Gold, Color.White, Theme.Success, vivid, Theme.Failure, Theme.AccentLight, Color.White]);
    }
}
