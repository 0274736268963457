namespace Hoopline.Game.UI;

/// <summary>Starts the special mode that follows the 1st, 4th, 7th… won match (its own continue later starts the next match).</summary>
public interface ISpecialModeStarter
{
    void SpawnSpecialMode();
}
