/*
 * Builds a skeleton and an animator holding one state per clip, starts the chosen clip at a given
 * point and ticks the world once, so tests can read the resulting bone transforms until the figure
 * is disposed.
 */
using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Tests.Level;

namespace Hoopline.Game.Tests.Animation;

/// <summary>A bare figure in a test world, held in one pose of one of the given clips.</summary>
internal sealed class PosedFigure : IDisposable
{
    private readonly LevelTestWorld _test = new();

    public PosedFigure(AnimationClip[] clips, string clip, float normalizedTime)
    {
        var controller = new AnimatorController("figure");
        foreach (var each in clips) controller.AddState(each.Name, each);
        var root = _test.World.CreateObject("figure");
        Bones = SkeletonBuilder.Build(_test.World, root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Play(clip, normalizedTime);
        // One frame of zero length applies the pose without moving the clip past normalizedTime.
        _test.Tick(1, 0f);
    }

    public Transform[] Bones { get; }

    /// <summary>
    /// The enum value is the index, so Bones must stay in HumanBone order.
    /// </summary>
    public Transform this[HumanBone bone] => Bones[(int)bone];

    public void Dispose() => _test.Dispose();
}
