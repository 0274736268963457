using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Animation;

/// <summary>
/// Advances every enabled animator once per frame, after Update and before LateUpdate, then applies
/// the IK rigs on top of the poses. Animators and rigs join when enabled and leave when disabled.
/// </summary>
public sealed class AnimationSystem
{
    private readonly ComponentList _animators = new();
    private readonly ComponentList _rigs = new();

    internal void Register(Animator animator) => _animators.Add(animator);
    internal void Unregister(Animator animator) => _animators.Remove(animator);
    internal void Register(IkRig rig) => _rigs.Add(rig);
    internal void Unregister(IkRig rig) => _rigs.Remove(rig);

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        int count = _animators.Count;
        _animators.BeginWalk();
        for (int i = 0; i < count; i++)
            if (_animators[i] is Animator { EnabledCalled: true } animator) Step(animator, deltaTime, unscaledDeltaTime);
        _animators.EndWalk();
        count = _rigs.Count;
        _rigs.BeginWalk();
        for (int i = 0; i < count; i++)
            if (_rigs[i] is IkRig { EnabledCalled: true } rig) Solve(rig);
        _rigs.EndWalk();
    }

    private static void Step(Animator animator, float deltaTime, float unscaledDeltaTime)
    {
        try { animator.Advance(deltaTime, unscaledDeltaTime); }
        catch (Exception e) { animator.World.Log.Exception(e, "Animator on " + animator.Name); }
    }

    private static void Solve(IkRig rig)
    {
        try { rig.Solve(); }
        catch (Exception e) { rig.World.Log.Exception(e, "IK rig on " + rig.Name); }
    }
}
