using System.Numerics;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Engine.Tweening;

/// <summary>
/// Creates and runs the world's tweens. Every tween is made here, options follow fluently:
/// <c>world.Tweens.Move(ball, rim, 0.4f).SetEase(Ease.OutBack).OnComplete(Score)</c> (see <see cref="TweenOptions"/>).
/// Tweens run on scaled time unless set to real time, start counting on the next update, and are
/// killed quietly once their target (a transform, component or scene object) is destroyed.
/// Fire-and-forget tweens marked SetRecyclable are reused once over, so making them allocates nothing.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly TweenPool _pool;

    internal TweenManager(DebugLog log)
    {
        Log = log;
        _pool = new TweenPool(this);
    }

    /// <summary>The curve given to new tweens; sequences and punches start Linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live tweens run by the manager; steps of sequences are not counted.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsActive && _tweens[i].Parent == null) count++;
            return count;
        }
    }

    internal DebugLog Log { get; }

    /// <summary>
    /// Makes room for this many tweens and sequences running at once, and stocks as many recyclable one-axis moves
    /// (what a crowd of bobbing figures runs, one each), so starting them all in the middle of play allocates nothing.
    /// </summary>
    public void SetCapacity(int tweens, int sequences)
    {
        _tweens.EnsureCapacity(tweens + sequences);
        _pool.StockAxes(tweens);
    }

    /// <summary>World position.</summary>
    public Tween Move(Transform transform, Vector3 position, float duration) => Add(_pool.Transform().Init(transform, TransformProperty.Position, position, duration));
    public Tween MoveX(Transform transform, float x, float duration) => Add(_pool.Axis().Init(transform, TransformProperty.Position, 0, x, duration));
    public Tween MoveY(Transform transform, float y, float duration) => Add(_pool.Axis().Init(transform, TransformProperty.Position, 1, y, duration));
    public Tween MoveZ(Transform transform, float z, float duration) => Add(_pool.Axis().Init(transform, TransformProperty.Position, 2, z, duration));

    /// <summary>Position relative to the parent.</summary>
    public Tween MoveLocal(Transform transform, Vector3 localPosition, float duration) => Add(_pool.Transform().Init(transform, TransformProperty.LocalPosition, localPosition, duration));
    public Tween MoveLocalX(Transform transform, float x, float duration) => Add(_pool.Axis().Init(transform, TransformProperty.LocalPosition, 0, x, duration));
    public Tween MoveLocalY(Transform transform, float y, float duration) => Add(_pool.Axis().Init(transform, TransformProperty.LocalPosition, 1, y, duration));
    public Tween MoveLocalZ(Transform transform, float z, float duration) => Add(_pool.Axis().Init(transform, TransformProperty.LocalPosition, 2, z, duration));

    /// <summary>World rotation, along the shortest arc.</summary>
    public Tween Rotate(Transform transform, Quaternion rotation, float duration) => Add(_pool.Rotation().Init(transform, local: false, rotation, duration));
    public Tween RotateLocal(Transform transform, Quaternion localRotation, float duration) => Add(_pool.Rotation().Init(transform, local: true, localRotation, duration));

    /// <summary>World euler angles in degrees, taken literally: 0 to 720 turns twice (relative: spins by the angles).</summary>
    public Tween Rotate(Transform transform, Vector3 eulerDegrees, float duration) => Add(_pool.Transform().Init(transform, TransformProperty.EulerAngles, eulerDegrees, duration));
    public Tween RotateLocal(Transform transform, Vector3 localEulerDegrees, float duration) => Add(_pool.Transform().Init(transform, TransformProperty.LocalEulerAngles, localEulerDegrees, duration));

    /// <summary>Local scale.</summary>
    public Tween Scale(Transform transform, Vector3 scale, float duration) => Add(_pool.Transform().Init(transform, TransformProperty.LocalScale, scale, duration));
    public Tween Scale(Transform transform, float uniformScale, float duration) => Scale(transform, new Vector3(uniformScale), duration);

    /// <summary>A pulse of the local scale: out by <paramref name="punch"/> and back, in half-swings each smaller by the elasticity.</summary>
    public Tween PunchScale(Transform transform, Vector3 punch, float duration, int swings = 1, float elasticity = 0.5f) =>
        Add(_pool.Punch().Init(transform, TransformProperty.LocalScale, punch, duration, swings, elasticity));

    /// <summary>A jolt of the local position, out by <paramref name="punch"/> and back.</summary>
    public Tween PunchPosition(Transform transform, Vector3 punch, float duration, int swings = 1, float elasticity = 0.5f) =>
        Add(_pool.Punch().Init(transform, TransformProperty.LocalPosition, punch, duration, swings, elasticity));

    /// <summary>A material's colour, alpha included.</summary>
    public Tween Color(Material material, Color color, float duration) => Add(_pool.Color().Init(material, color, duration));
    public Tween Color(Image image, Color color, float duration) => Add(_pool.Color().Init(image, color, duration));
    public Tween Color(Text text, Color color, float duration) => Add(_pool.Color().Init(text, color, duration));

    /// <summary>The alpha alone, so the colour stays free for another tween.</summary>
    public Tween Fade(Material material, float alpha, float duration) => Add(_pool.Fade().Init(material, alpha, duration));
    public Tween Fade(Image image, float alpha, float duration) => Add(_pool.Fade().Init(image, alpha, duration));
    public Tween Fade(Text text, float alpha, float duration) => Add(_pool.Fade().Init(text, alpha, duration));

    /// <summary>Anything else, through a getter and a setter; give it a target with SetTarget to end it with that object.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) => Add(new PropertyTween<float, FloatMath>(this, getter, setter, endValue, duration));
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => Add(new PropertyTween<Vector2, Vector2Math>(this, getter, setter, endValue, duration));
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => Add(new PropertyTween<Vector3, Vector3Math>(this, getter, setter, endValue, duration));
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => Add(new PropertyTween<Color, ColorMath>(this, getter, setter, endValue, duration));

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Kills the tweens whose target or id this is, after jumping them to the end when asked; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (!Matches(_tweens[i], targetOrId)) continue;
            _tweens[i].Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Jumps the tweens whose target or id this is to their end; returns how many.</summary>
    public int Complete(object targetOrId)
    {
        int completed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (!Matches(_tweens[i], targetOrId) || _tweens[i].IsComplete) continue;
            _tweens[i].Complete();
            completed++;
        }
        return completed;
    }

    /// <summary>Kills every tween the manager runs, after jumping each to its end when asked.</summary>
    public void KillAll(bool complete = false)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++) _tweens[i].Kill(complete);
    }

    /// <summary>True while a tween with this target or id is playing.</summary>
    public bool IsTweening(object targetOrId)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (Matches(_tweens[i], targetOrId) && _tweens[i].IsPlaying) return true;
        return false;
    }

    /// <summary>Advances every playing tween by its clock; a failing tween is logged and killed, never thrown.</summary>
    internal void Update(float scaledDelta, float unscaledDelta)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent != null) continue;
            if (tween.IsTargetGone) tween.MarkKilled();
            else if (tween.IsPlaying) Advance(tween, tween.UsesUnscaledTime ? unscaledDelta : scaledDelta);
        }
        RemoveFinished();
    }

    private void Advance(Tween tween, float delta)
    {
        try { tween.Advance(delta); }
        catch (Exception e)
        {
            Log.Exception(e, "Tween of " + (tween.Target ?? tween.GetType().Name));
            if (tween.IsActive) tween.MarkKilled();
        }
    }

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private static bool Matches(Tween tween, object key) =>
        tween.IsActive && tween.Parent == null && (Equals(tween.Target, key) || Equals(tween.Id, key));

    /// <summary>
    /// Drops killed tweens and those taken over by a sequence, keeping the order; killed recyclable ones
    /// go back to the pool, while a sequence's steps stay with it.
    /// </summary>
    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent == null) _tweens[kept++] = tween;
            else if (tween.IsRecyclable && tween.Parent == null) _pool.Return(tween);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
