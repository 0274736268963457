using Hoopline.Engine.Animation;
using Hoopline.Game.Animation;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The animator controller of the player figures: Idle, Run, JumpUp, JumpDown and Wave, each entered
/// from any state by the trigger of the same name; JumpDown settles into Idle by itself.
/// </summary>
public static class PlayerAnimatorController
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string JumpUp = "JumpUp";
    public const string JumpDown = "JumpDown";
    public const string Wave = "Wave";

    private static readonly string[] Triggers = [Idle, Run, JumpUp, JumpDown, Wave];

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Player");
        controller.AddState(Idle, FigureClips.Idle());
        controller.AddState(Run, FigureClips.Run());
        controller.AddState(JumpUp, PlayerClips.JumpUp());
        controller.AddState(JumpDown, PlayerClips.JumpDown());
        controller.AddState(Wave, PlayerClips.Wave());
        controller.DefaultState = Idle;
        foreach (var trigger in Triggers)
        {
            controller.AddTrigger(trigger);
            controller.AddAnyStateTransition(trigger).WhenTrigger(trigger).WithDuration(0.15f);
        }
        controller.AddTransition(JumpDown, Idle).WithExitTime(1f).WithDuration(0.2f);
        return controller;
    }

    /// <summary>
    /// Sets one trigger and drops the others still pending: a trigger for the state already playing
    /// waits unused, and must not fire later when another state has been entered.
    /// </summary>
    public static void SetTrigger(Animator animator, string trigger)
    {
        for (int i = 0; i < Triggers.Length; i++)
            if (Triggers[i] != trigger) animator.ResetTrigger(Triggers[i]);
        animator.SetTrigger(trigger);
    }
}
