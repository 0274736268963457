using Hoopline.Engine.Diagnostics;

namespace Hoopline.Game.Presentation;

/// <summary>The scene's map from a league's name, exactly as the game manager names it, to its stadium.</summary>
public sealed class LeagueNameToStadium
{
    private readonly Dictionary<string, Stadium> _stadiums = new(StringComparer.Ordinal);

    public int Count => _stadiums.Count;

    public Stadium this[string leagueName]
    {
        set => _stadiums[leagueName] = value;
    }

    public bool TryGetValue(string leagueName, out Stadium stadium) => _stadiums.TryGetValue(leagueName, out stadium);

    /// <summary>The league's stadium; a league the map does not hold plays in the default stadium.</summary>
    public Stadium StadiumFor(string? leagueName, DebugLog log)
    {
        if (leagueName != null && _stadiums.TryGetValue(leagueName, out var stadium)) return stadium;
        log.Warning("No Stadium for League: " + (leagueName ?? "(none)") + ", using " + nameof(Stadium.Default));
        return Stadium.Default;
    }
}
