using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>The stadium's confetti: effect objects switched on after a perfect dunk and off when the next level begins.</summary>
public sealed class ConfettiSpawner : Component
{
    public GameObject[] dunkConfettis = [];

    public void ActivateConfetti() => SetAll(true);

    public void DeactivateConfetti() => SetAll(false);

    private void SetAll(bool active)
    {
        for (int i = 0; i < dunkConfettis.Length; i++) dunkConfettis[i]?.SetActive(active);
    }
}
