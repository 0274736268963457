using Hoopline.Engine;

namespace Hoopline.Game.Minigames;

/// <summary>
/// Stands in for the tutorial gate until the game has one: a tutorial is done once the stored "DunkTutorial" holds
/// a value other than 0, and asking for it, with no tutorial panel to show, marks it done and logs that it was asked for.
/// </summary>
public static class DunkTutorialSeam
{
    public const string DunkTutorial = "DunkTutorial";

    public static bool TutorialDone(GameWorld world) => world.Settings.GetInt(DunkTutorial) != 0;

    public static void BeginTutorial(GameWorld world)
    {
        if (TutorialDone(world)) return;
        world.Log.Log("Dunk tutorial asked for; no tutorial panel yet, so it counts as shown");
        world.Settings.SetInt(DunkTutorial, 1);
        world.Settings.Save();
    }
}
