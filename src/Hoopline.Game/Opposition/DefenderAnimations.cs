using Hoopline.Engine.Animation;
using Hoopline.Game.Animation;

namespace Hoopline.Game.Opposition;

/// <summary>The animator controllers of the defending side: the defender's idle, run and tackle, and the ragdoll's short fall.</summary>
public static class DefenderAnimations
{
    public const string IdleState = "Idle";
    public const string RunState = "Run";
    public const string TackleState = "Tackle";
    public const string FallState = "Fall";

    /// <summary>Where in the tackle clip the defender's three moments fall: the slide reaches out, the near-miss window, the end.</summary>
    public const float TackleStartedAt = 0.25f;
    public const float ReactionCheckAt = 0.55f;
    public const float TackleDoneAt = 0.9f;

    /// <summary>The fall plays at double speed; the body goes limp halfway, while it still drops, so physics carries the fall on.</summary>
    public const float FallSpeed = 2f;
    public const float EnableRagdollAt = 0.45f;

    /// <summary>Idle by default; "Running" switches between idle and run; "Tackle" interrupts either.</summary>
    public static AnimatorController Defender()
    {
        var controller = new AnimatorController("Defender");
        controller.AddState(IdleState, FigureClips.Idle());
        controller.AddState(RunState, FigureClips.Run());
        var tackle = FigureClips.Tackle()
            .AddEvent(TackleStartedAt, nameof(OppositionController.TackleStarted))
            .AddEvent(ReactionCheckAt, nameof(OppositionController.ReactionCheckStarted))
            .AddEvent(TackleDoneAt, nameof(OppositionController.TackleDone));
        controller.AddState(TackleState, tackle);
        string running = nameof(OppositionAnimationSwitch.Running);
        controller.AddBool(running);
        controller.AddTrigger(nameof(OppositionAnimationTrigger.Tackle));
        controller.AddTransition(IdleState, RunState).When(running, true);
        controller.AddTransition(RunState, IdleState).When(running, false);
        controller.AddAnyStateTransition(TackleState).WhenTrigger(nameof(OppositionAnimationTrigger.Tackle)).WithDuration(0.1f);
        controller.DefaultState = IdleState;
        return controller;
    }

    /// <summary>The ragdoll's short stumble that hands the body over to physics.</summary>
    public static AnimatorController Ragdoll()
    {
        var controller = new AnimatorController("Ragdoll");
        var fall = FigureClips.Fall().AddEvent(EnableRagdollAt, OppositionRagdollEnabler.EnableRagdollEvent);
        controller.AddState(FallState, fall, FallSpeed);
        controller.DefaultState = FallState;
        return controller;
    }
}
