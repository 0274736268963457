using Hoopline.Engine;
using Hoopline.Game.Core;

namespace Hoopline.Game.Minigames;

/// <summary>Which path variant a dunk plays: any of the fourteen (no short ones when dragging by hand), but a player's first dunk is always the tutorial's.</summary>
public static class VariantChoice
{
    /// <summary>The variant a player who has not done the dunk tutorial gets.</summary>
    public const Minigame TutorialVariant = Minigame.OsuMedium_2;

    private const string ShortWord = "Short";

    /// <summary>Every variant, shuffled; in the manual version without the names that contain "Short".</summary>
    public static List<Minigame> Candidates(OsuVersion version, GameRandom random)
    {
        var all = new List<Minigame>(Enum.GetValues<Minigame>());
        Extensions.Shuffle(random, all);
        if (version == OsuVersion.Manual) all.RemoveAll(static m => m.ToString().Contains(ShortWord, StringComparison.Ordinal));
        return all;
    }

    /// <summary>A uniformly random candidate once the tutorial is done, else the tutorial's variant.</summary>
    public static Minigame Choose(List<Minigame> candidates, bool tutorialDone, GameRandom random) =>
        tutorialDone && candidates.Count > 0 ? candidates[random.Range(0, candidates.Count)] : TutorialVariant;
}
