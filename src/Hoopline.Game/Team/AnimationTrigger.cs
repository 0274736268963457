namespace Hoopline.Game.Team;

/// <summary>Animator triggers of the player figures, set by the member's name.</summary>
public enum AnimationTrigger
{
    Idle = 0,
    Run = 1,
    JumpUp = 2,
    JumpDown = 3,
}
