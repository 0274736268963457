using System.Collections;
using System.Globalization;
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Input.Swipe;

/// <summary>
/// Records the path of a drag that does not start on the overlay, optionally with a trail under the finger on a
/// plane through this object facing the camera, and once the finger lifts reports the drag's overall direction and
/// the offsets of its curves. The mouse is the first touch.
/// </summary>
public sealed class AdvancedSwipeTracker : Component
{
    public float minSwipeTime;
    public bool canSwipe = true;
    public GameObject? trailPrefab;
    public GameObject? thisTrail;
    public List<Vector2> pointTrack = new();
    public bool mouseDown;
    public bool swipeSuccessful;
    public Vector2 direction;
    public Vector2[] curveOffsets = [];
    public float swipeTime;

    /// <summary>The plane the trail moves on: its normal and a point on it.</summary>
    private (Vector3 Normal, Vector3 Point) objPlane;

    /// <summary>Whether the pointer, or the first touch as it begins, is over the overlay.</summary>
    public static bool IsPointerOverUI(Engine.GameWorld world) => world.UI.IsPointerOverWidget(world.Input.PointerPosition);

    protected override void OnEnable()
    {
        var camera = World.Cameras.Main();
        objPlane = (camera == null ? -Vector3.UnitZ : -camera.Transform.Forward, Transform.Position);
    }

    protected override void Update()
    {
        if (!canSwipe) return;
        var input = World.Input;
        if (input.GetPointerDown() && !IsPointerOverUI(World)) BeginDrag();
        else if (input.GetPointer() && mouseDown && thisTrail != null) PlaceTrail();
        else if (input.GetPointerUp() && mouseDown) EndDrag();
        if (swipeSuccessful) Report();
    }

    private void BeginDrag()
    {
        pointTrack = new List<Vector2>();
        curveOffsets = [];
        mouseDown = true;
        StartCoroutine(Sample());
        swipeTime = Time.UnscaledTime;
        if (trailPrefab == null) return;
        thisTrail = World.Instantiate(trailPrefab, Transform.Position, Quaternion.Identity);
        PlaceTrail();
    }

    private void EndDrag()
    {
        mouseDown = false;
        swipeTime = Time.UnscaledTime - swipeTime;
        if (thisTrail == null) return;
        World.Destroy(thisTrail);
        thisTrail = null;
    }

    private void PlaceTrail()
    {
        var camera = World.Cameras.Main();
        if (camera == null || thisTrail == null) return;
        var (origin, ray) = camera.ScreenPointToRay(World.Input.PointerPosition, World.ScreenSize);
        float facing = Vector3.Dot(objPlane.Normal, ray);
        if (MathF.Abs(facing) < 1e-6f) return;
        float distance = Vector3.Dot(objPlane.Point - origin, objPlane.Normal) / facing;
        if (distance >= 0f) thisTrail.Transform.Position = origin + ray * distance;
    }

    private IEnumerator Sample()
    {
        var last = World.Input.PointerPosition;
        pointTrack.Add(last);
        while (mouseDown)
        {
            var now = World.Input.PointerPosition;
            if (Vector2.DistanceSquared(now, last) >= SwipePath.SampleDistanceSquared)
            {
                pointTrack.Add(now);
                last = now;
            }
            yield return null;
        }
        if (pointTrack.Count <= 1 || swipeTime < minSwipeTime) yield return null;
        swipeSuccessful = true;
        direction = SwipePath.Direction(pointTrack);
        if (pointTrack.Count <= 2) yield return null;
        curveOffsets = SwipePath.CurveOffsets(pointTrack);
    }

    private void Report()
    {
        swipeSuccessful = false;
        World.Log.Log("Swipe overall direction: " + Show(direction));
        if (direction == Vector2.Zero)
        {
            World.Log.Warning("Invalid Direction");
            return;
        }
        if (curveOffsets.Length == 0) World.Log.Log("No Curves");
        foreach (var offset in curveOffsets) World.Log.Log("Curve " + Show(offset));
    }

    private static string Show(Vector2 v) => "(" + v.X.ToString("F2", CultureInfo.InvariantCulture) + ", " + v.Y.ToString("F2", CultureInfo.InvariantCulture) + ")";
}
