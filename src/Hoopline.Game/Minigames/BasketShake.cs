using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;

namespace Hoopline.Game.Minigames;

/// <summary>The basket's shake at the slam: the rim is yanked down and the board rattles, each springing back.</summary>
public sealed class BasketShake : Component
{
    public Transform? rim;
    public Transform[] board = [];
    public Vector3 rimPunch = new(0f, -0.16f, 0.04f);
    public Vector3 boardPunch = new(0.03f, -0.03f, 0.02f);
    public float duration = 0.6f;
    public int swings = 6;

    public void Play()
    {
        if (rim != null) Punch(rim, rimPunch);
        for (int i = 0; i < board.Length; i++) Punch(board[i], boardPunch);
    }

    // A shake still running is finished first, so repeated slams never walk the parts away from their places.
    private void Punch(Transform part, Vector3 punch)
    {
        World.Tweens.Complete(part);
        World.Tweens.PunchPosition(part, punch, duration, swings, 0.6f);
    }
}
