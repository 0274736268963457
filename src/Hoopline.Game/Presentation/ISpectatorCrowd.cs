namespace Hoopline.Game.Presentation;

/// <summary>What the stadium asks of its crowd: cheer after a score, and settle back when the next level begins.</summary>
public interface ISpectatorCrowd
{
    void CelebrateSpectators();
    void StopCelebration();
}
