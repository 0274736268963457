using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Engine.Splines;

/// <summary>
/// A path in the scene: a spline in this object's space, the triggers along it, and how many samples
/// <see cref="SampleScreen"/> takes of it. On an object that is an overlay widget the points are overlay
/// pixels from the centre of that widget, y up (where a child widget centred in it and moved by its
/// anchored position sits); elsewhere they are in the transform's local space.
/// </summary>
public sealed class SplinePath : Component
{
    public Spline? Spline;
    public List<PathTrigger> Triggers = new();

    /// <summary>How many evenly spread samples of the whole path are taken.</summary>
    public int Iterations = 100;

    private readonly List<IPathTriggerReceiver> _receivers = new(4);

    /// <summary>The widget the points are placed in, or none for a path in the 3D scene.</summary>
    public Widget? Widget => GetComponent<Widget>();

    /// <summary>Where a point of the path lies in the 3D scene (for a path on a widget, its local point as it is).</summary>
    public Vector3 ToWorld(Vector3 localPoint) => Widget == null ? Transform.TransformPoint(localPoint) : localPoint;

    /// <summary>
    /// Puts a piece at a share of the path's length: a widget by its anchored position (it should be a child centred in
    /// the path's widget), anything else by its world position. Nothing happens without a spline.
    /// </summary>
    public void Place(Transform piece, Widget? pieceWidget, double percent)
    {
        if (Spline == null) return;
        var point = Spline.Evaluate(percent);
        if (pieceWidget != null) pieceWidget.AnchoredPosition = new Vector2(point.X, point.Y);
        else piece.Position = ToWorld(point);
    }

    /// <summary>Where a point of a path on a widget lies on the screen, in pixels from the top-left corner.</summary>
    public Vector2 ToScreen(Vector3 localPoint, Vector2 screenSize) => ScreenMapping(screenSize).Map(localPoint);

    /// <summary>How the points of a path on a widget map to the screen at this size (for a path elsewhere, as they are).</summary>
    public PathScreenMapping ScreenMapping(Vector2 screenSize)
    {
        var widget = Widget;
        if (widget == null) return new PathScreenMapping(Vector2.Zero, new Vector2(1f, -1f));
        var centre = widget.ScreenCentre(screenSize, out var scale);
        return new PathScreenMapping(centre, scale);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with screen points evenly spread over the whole path (the first at its
    /// start, the last at its end) and returns how many it wrote: all of them, or none without a spline.
    /// </summary>
    public int SampleScreen(Span<Vector2> into, Vector2 screenSize)
    {
        if (Spline == null) return 0;
        var mapping = ScreenMapping(screenSize);
        int last = into.Length - 1;
        for (int i = 0; i < into.Length; i++) into[i] = mapping.Map(Spline.Evaluate(last > 0 ? i / (double)last : 0.0));
        return into.Length;
    }

    /// <summary>Tells the receivers on this object that a follower passed a trigger; a failing receiver is logged.</summary>
    internal void Fire(PathTrigger trigger, PathFollower follower)
    {
        _receivers.Clear();
        GameObject.GetComponents(_receivers);
        for (int i = 0; i < _receivers.Count; i++)
        {
            try { _receivers[i].OnPathTrigger(trigger, follower); }
            catch (Exception e) { World.Log.Exception(e, "Path trigger " + trigger.Name); }
        }
        _receivers.Clear();
    }
}
