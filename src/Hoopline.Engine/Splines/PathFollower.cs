using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Engine.Splines;

/// <summary>
/// Moves its object along a path at a constant speed in scaled time, from <see cref="StartPercent"/> to the
/// end, where it stops and raises <see cref="EndReached"/>. On the way it reports the triggers it passes to
/// the path's receivers when <see cref="FireTriggers"/> is set. A widget is moved by its anchored position
/// (it should be a child centred in the path's widget), anything else by its world position. Switched off
/// (disabled) it stays where it is; <see cref="SetPercent"/> still places it.
/// </summary>
public sealed class PathFollower : Component
{
    public SplinePath? Path;

    /// <summary>Path units (overlay pixels on a widget) per second.</summary>
    public float FollowSpeed = 1f;

    /// <summary>Where it starts, as a share of the path's length.</summary>
    public float StartPercent;

    public bool FireTriggers = true;

    private Widget? _widget;
    private double _percent;
    private bool _ended;

    /// <summary>Raised once when it arrives at the end of the path, after the triggers there.</summary>
    public event Action<PathFollower>? EndReached;

    /// <summary>How far along the path it is, 0 to 1.</summary>
    public double Percent => _percent;

    public bool HasEnded => _ended;

    /// <summary>The speed that takes it over the whole path in <paramref name="seconds"/>.</summary>
    public static float SpeedFor(Spline spline, float seconds) => seconds > 0f ? spline.Length / seconds : float.PositiveInfinity;

    protected internal override void Awake() => _widget = GetComponent<Widget>();

    protected internal override void Start() => Restart();

    /// <summary>Back to the start, ready to go again.</summary>
    public void Restart()
    {
        _ended = false;
        SetPercent(StartPercent);
    }

    /// <summary>Puts it at a share of the path's length without passing triggers on the way.</summary>
    public void SetPercent(double percent)
    {
        _percent = Math.Clamp(percent, 0.0, 1.0);
        Place();
    }

    protected internal override void Update()
    {
        var spline = Path?.Spline;
        if (_ended || spline == null) return;
        double from = _percent;
        _percent = spline.Travel(_percent, FollowSpeed * Time.DeltaTime);
        Place();
        if (FireTriggers) FirePassed(from, _percent);
        if (_percent < 1.0) return;
        _ended = true;
        try { EndReached?.Invoke(this); }
        catch (Exception e) { World.Log.Exception(e, "Path end of " + Name); }
    }

    private void FirePassed(double from, double to)
    {
        var triggers = Path!.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            double at = triggers[i].Position;
            if (at > from && at <= to) Path.Fire(triggers[i], this);
        }
    }

    private void Place() => Path?.Place(Transform, _widget, _percent);
}
