namespace Hoopline.Game.UI;

/// <summary>
/// Stands where the special modes will start until they exist: it logs that one would start and goes on at
/// once with what the special mode's own continue does, the next match.
/// </summary>
public sealed class NextMatchInsteadOfSpecialMode : ISpecialModeStarter
{
    public void SpawnSpecialMode()
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        ui.World.Log.Log("SpawnSpecialMode: no special modes yet, the next match starts");
        ui.StartNextMatch();
    }
}
