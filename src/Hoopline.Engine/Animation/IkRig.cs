using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Animation;

/// <summary>
/// Makes an arm reach a target on top of the animated pose (a hand to the rim or the ball), blended
/// by <see cref="Weight"/>: 0 leaves the pose as animated, 1 puts the hand on a reachable target.
/// Applied every frame after all animators. Without an animator writing the arm, the rig starts each
/// frame from the pose it found before its own last change, so a partial weight does not creep.
/// </summary>
public sealed class IkRig : Component
{
    public Transform? UpperArm;
    public Transform? Forearm;
    public Transform? Hand;
    public Transform? Target;

    /// <summary>Optional point the elbow bends towards; without it the elbow keeps its animated bend.</summary>
    public Transform? Hint;
    public float Weight = 1f;

    private Quaternion _baseUpper;
    private Quaternion _baseForearm;
    private Quaternion _writtenUpper;
    private Quaternion _writtenForearm;
    private bool _hasWritten;

    /// <summary>Uses the figure's arm bones of one side, found by name under this object.</summary>
    public void BindArm(BodySide side)
    {
        UpperArm = Transform.FindDeep(HumanSkeleton.NameOf(HumanSkeleton.UpperArm(side)));
        Forearm = Transform.FindDeep(HumanSkeleton.NameOf(HumanSkeleton.Forearm(side)));
        Hand = Transform.FindDeep(HumanSkeleton.NameOf(HumanSkeleton.Hand(side)));
        _hasWritten = false;
    }

    protected internal override void OnEnable() => World.Animation.Register(this);
    protected internal override void OnDisable() => World.Animation.Unregister(this);

    internal void Solve()
    {
        if (UpperArm == null || Forearm == null || Hand == null) return;
        RestoreUntouchedPose(UpperArm, Forearm);
        _baseUpper = UpperArm.LocalRotation;
        _baseForearm = Forearm.LocalRotation;
        float w = MathUtil.Clamp01(Weight);
        if (Target != null && w > 0f)
        {
            var bendHint = Hint != null ? Hint.Position - UpperArm.Position : Vector3.Zero;
            TwoBoneIk.Solve(UpperArm, Forearm, Hand, Target.Position, bendHint);
            UpperArm.LocalRotation = Quaternion.Slerp(_baseUpper, UpperArm.LocalRotation, w);
            Forearm.LocalRotation = Quaternion.Slerp(_baseForearm, Forearm.LocalRotation, w);
        }
        _writtenUpper = UpperArm.LocalRotation;
        _writtenForearm = Forearm.LocalRotation;
        _hasWritten = true;
    }

    private void RestoreUntouchedPose(Transform upper, Transform lower)
    {
        if (!_hasWritten || upper.LocalRotation != _writtenUpper || lower.LocalRotation != _writtenForearm) return;
        upper.LocalRotation = _baseUpper;
        lower.LocalRotation = _baseForearm;
    }
}
