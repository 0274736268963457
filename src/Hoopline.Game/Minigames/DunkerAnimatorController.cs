using Hoopline.Engine.Animation;
using Hoopline.Game.Animation;

namespace Hoopline.Game.Minigames;

/// <summary>
/// The dunker's animator: he waits in his stance until the mini-game is over, then either his variant's bonus trick
/// (a trigger named after it) or the plain gather and leap; the slam follows either on "Dunking", the cheer on "Cheering".
/// The tricks start only from the stance, so a bonus that comes too late changes nothing, and only once the mini-game
/// is over, so the draw special mode's shapes, each with its trick, keep him waiting until the end of the round.
/// </summary>
public static class DunkerAnimatorController
{
    private const float StartFade = 0.12f;
    private const float FlightFade = 0.06f;
    private const float CheerFade = 0.2f;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Dunker");
        controller.AddState(DunkClips.Ready, DunkClips.ReadyClip());
        controller.AddState(DunkClips.Gather, DunkClips.GatherClip());
        controller.AddState(DunkClips.Jump, DunkClips.JumpClip());
        controller.AddState(DunkClips.Dunk, DunkClips.DunkClip());
        controller.AddState(DunkClips.Cheer, DunkClips.CheerClip());
        controller.DefaultState = DunkClips.Ready;
        controller.AddBool(DunkMovement.MinigameOver);
        controller.AddBool(DunkMovement.Jumping);
        controller.AddBool(DunkMovement.Dunking);
        controller.AddBool(DunkMovement.Cheering);
        foreach (var variant in Enum.GetValues<Minigame>())
        {
            var trick = DunkTrickClips.For(variant);
            controller.AddState(trick.Name, trick);
            controller.AddTrigger(trick.Name);
            controller.AddTransition(DunkClips.Ready, trick.Name).WhenTrigger(trick.Name).When(DunkMovement.MinigameOver, true).WithDuration(StartFade);
            controller.AddTransition(trick.Name, DunkClips.Dunk).When(DunkMovement.Dunking, true).WithDuration(FlightFade);
        }
        controller.AddTransition(DunkClips.Ready, DunkClips.Gather).When(DunkMovement.MinigameOver, true).WithDuration(StartFade);
        controller.AddTransition(DunkClips.Gather, DunkClips.Jump).When(DunkMovement.Jumping, true).WithDuration(FlightFade);
        controller.AddTransition(DunkClips.Jump, DunkClips.Dunk).When(DunkMovement.Dunking, true).WithDuration(FlightFade);
        controller.AddTransition(DunkClips.Dunk, DunkClips.Cheer).When(DunkMovement.Cheering, true).WithDuration(CheerFade);
        return controller;
    }
}
