using Hoopline.Engine;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Special;

/// <summary>
/// The template of each special mode. A template may be given as a maker instead: it is made the first time its
/// mode is played and kept for the rest of the run, so start-up does not pay for modes that are played later or
/// never, and a template can use what only a running game has (the shapes' pictures).
/// </summary>
public sealed class SpecialModePrefabs
{
    private readonly Dictionary<SpecialModeVersion, GameObject> _templates = new();
    private readonly Dictionary<SpecialModeVersion, Func<GameWorld, GameObject>> _makers = new();

    public GameObject? this[SpecialModeVersion version]
    {
        set
        {
            if (value == null) _templates.Remove(version);
            else _templates[version] = value;
        }
    }

    public void Add(SpecialModeVersion version, Func<GameWorld, GameObject> maker) => _makers[version] = maker;

    /// <summary>The version's template, made now if it was given as a maker; null when the version has none.</summary>
    public GameObject? Template(GameWorld world, SpecialModeVersion version)
    {
        if (_templates.TryGetValue(version, out var template)) return template;
        if (!_makers.TryGetValue(version, out var maker)) return null;
        template = maker(world);
        _templates[version] = template;
        return template;
    }
}
