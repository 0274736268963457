using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Team;

namespace Hoopline.Game.Minigames;

/// <summary>Turns the staged dunk, when the dunk module appears, so it goes at the basket from where the last pass was caught.</summary>
public sealed class DynamicDunkModifier : Component
{
    public Transform? dunkPivot;
    public Transform? basket;

    protected override void Awake()
    {
        var receiver = PlayerPassController.Instance?.targetBallHolderGo;
        if (dunkPivot == null || basket == null || receiver == null) return;
        var towards = basket.Position - receiver.Transform.Position;
        towards.Y = 0f;
        if (towards.LengthSquared() > 1e-6f) dunkPivot.Forward = towards;
    }
}
