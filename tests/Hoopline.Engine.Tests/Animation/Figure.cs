using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tests.Animation;

/// <summary>A built figure with an animator, in a test world, and the warnings the world logged.</summary>
internal sealed class Figure : IDisposable
{
    public Figure(AnimatorController? controller = null)
    {
        Test = new TestWorld();
        Test.World.Log.Written += (level, message) => { if (level == LogLevel.Warning) Warnings.Add(message); };
        Root = Test.World.CreateObject("player");
        Bones = SkeletonBuilder.Build(Test.World, Root.Transform);
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public TestWorld Test { get; }
    public GameObject Root { get; }
    public Transform[] Bones { get; }
    public Animator Animator { get; }
    public List<string> Warnings { get; } = new();

    public Transform this[HumanBone bone] => Bones[(int)bone];

    public void Seconds(float seconds) => Test.Tick((int)MathF.Round(seconds / TestWorld.Frame));

    /// <summary>A clip that holds the left thigh at one angle, so the pose tells which state plays.</summary>
    public static AnimationClip Still(string name, float thighDegrees, float length = 1f, bool loop = true) =>
        new(name, length, loop, (_, p) => p.SetEuler(HumanBone.LeftThigh, thighDegrees));

    public float ThighDegrees => AngleDegrees(this[HumanBone.LeftThigh].LocalRotation);

    public static float AngleDegrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * MathUtil.Rad2Deg;

    public void Dispose() => Test.Dispose();
}
