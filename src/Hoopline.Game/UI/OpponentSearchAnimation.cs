using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.UI;

/// <summary>
/// The opponent search as a slot machine: two name slots roll up through a window, fast and then slowing, and
/// stop on the first slot. The animator's clip holds no figure; its events fire as each slot leaves the top of
/// the window and comes round from the bottom, which is when the search gives that slot its next name. The
/// found opponent's flag shows for the last moment.
/// </summary>
public sealed class OpponentSearchAnimation : Component
{
    public const string StateName = "Search";

    /// <summary>How many times the first slot comes round; the search changes names 2 x this - 1 times (at most 78).</summary>
    public const int Rolls = 12;
    public const float RollSeconds = 2.6f;
    public const float HoldSeconds = 0.9f;

    public Animator? animator;
    public Widget? slot1;
    public Widget? slot2;
    public float slotHeight = 150f;

    /// <summary>Shown once the slots have stopped: the opponent's flag and the caption.</summary>
    public GameObject? found;

    private static float Length => RollSeconds + HoldSeconds;

    /// <summary>The search's one state, with a name-change event wherever a slot wraps round.</summary>
    public static AnimatorController CreateController()
    {
        var clip = new AnimationClip(StateName, Length, loop: false, static (_, _) => { });
        for (int k = 1; k < 2 * Rolls; k++)
            clip.AddEvent(TimeAtPosition(k), k % 2 == 1 ? nameof(FakeMultiplayerAnimationEvent.ChangeName1) : nameof(FakeMultiplayerAnimationEvent.ChangeName2));
        var controller = new AnimatorController("OpponentSearch");
        controller.AddState(StateName, clip);
        return controller;
    }

    /// <summary>How far the reel has rolled, in slots, at a normalized time of the clip: 0 to 2 x <see cref="Rolls"/>, easing out.</summary>
    public static float Position(float normalizedTime)
    {
        float u = Math.Clamp(normalizedTime * Length / RollSeconds, 0f, 1f);
        float remaining = 1f - u;
        return 2f * Rolls * (1f - remaining * remaining * remaining);
    }

    private static float TimeAtPosition(float position)
    {
        float u = 1f - MathF.Cbrt(1f - position / (2f * Rolls));
        return u * RollSeconds / Length;
    }

    protected override void LateUpdate()
    {
        if (animator == null) return;
        float time = animator.GetCurrentStateInfo().NormalizedTime;
        float position = Position(time);
        Place(slot1, position);
        Place(slot2, position + 1f);
        found?.SetActive(time * Length >= RollSeconds);
    }

    /// <summary>A slot sits in the window at even positions, above it just after, and comes up from below before the next.</summary>
    private void Place(Widget? slot, float position)
    {
        if (slot == null) return;
        float phase = position % 2f;
        float offset = phase < 1f ? phase : phase - 2f;
        slot.AnchoredPosition = new Vector2(0f, offset * slotHeight);
    }
}
