using Hoopline.Engine;
using Hoopline.Game.Core;

namespace Hoopline.Game.UI;

/// <summary>
/// Shows each tutorial once: the game stands still (time scale 0) under the tutorial's panel until its button
/// ends it, and the stored setting under the tutorial's name ("DunkTutorial" = 1) keeps it from showing again.
/// </summary>
public sealed class TutorialManager : PersistentSingleton<TutorialManager>
{
    /// <summary>The gate of this world's game, if it has one (an instance left by an earlier game in this process does not count).</summary>
    public static TutorialManager? For(GameWorld world) => Instance is { IsDestroyed: false } gate && gate.World == world ? gate : null;

    public bool TutorialDone(TutorialKeys key) => World.Settings.GetInt(key.ToString(), 0) != 0;

    public void BeginTutorial(TutorialKeys key)
    {
        if (TutorialDone(key)) return;
        Time.TimeScale = 0f;
        if (key == TutorialKeys.DunkTutorial) UIManager.Instance?.OpenPanel(PanelNames.DunkTutorial);
    }

    /// <summary>The tutorial panel's button passes the key's name; letter case does not matter.</summary>
    public void EndTutorial(string keyText)
    {
        if (!TryParse(keyText, out var key) || TutorialDone(key)) return;
        Time.TimeScale = 1f;
        World.Settings.SetInt(key.ToString(), 1);
        World.Settings.Save();
        if (key == TutorialKeys.DunkTutorial) UIManager.Instance?.ClosePanel(PanelNames.DunkTutorial);
    }

    private static bool TryParse(string? text, out TutorialKeys key)
    {
        foreach (var candidate in Enum.GetValues<TutorialKeys>())
        {
            if (!string.Equals(candidate.ToString(), text, StringComparison.OrdinalIgnoreCase)) continue;
            key = candidate;
            return true;
        }
        key = default;
        return false;
    }
}
