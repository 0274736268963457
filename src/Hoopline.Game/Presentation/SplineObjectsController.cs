using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Presentation;

/// <summary>
/// A row of markers along a path, hidden until asked for: shown, it lays its copies along the path and fades them
/// out along the row, the first half going from opaque to clear and the second half clear, so the row points the
/// way from the start of the path.
/// </summary>
public sealed class SplineObjectsController : Component
{
    public const int MarkerCount = 30;

    public PathSpawner? objectController;
    public Transform[] objects = [];

    private readonly List<Transform> _transforms = new();
    private readonly List<Image> _markers = new();

    protected override void Awake() => DeactivateSprites();

    public void DeactivateSprites()
    {
        for (int i = 0; i < objects.Length; i++) objects[i].GameObject.SetActive(false);
    }

    public void ActivateSprites()
    {
        if (objectController != null) objectController.Count = MarkerCount;
        for (int i = 0; i < objects.Length; i++) objects[i].GameObject.SetActive(true);
        _transforms.Clear();
        Collect(Transform);
        objects = _transforms.ToArray();
        FadeMarkers();
    }

    private void Collect(Transform transform)
    {
        _transforms.Add(transform);
        for (int i = 0; i < transform.ChildCount; i++) Collect(transform.GetChild(i));
    }

    /// <summary>Marker i of n is white faded by i ÷ ⌊n ÷ 2⌋; a lone marker stays opaque.</summary>
    private void FadeMarkers()
    {
        _markers.Clear();
        GameObject.GetComponentsInChildren(_markers, includeInactive: true);
        int half = _markers.Count / 2;
        for (int i = 0; i < _markers.Count; i++)
        {
            float t = half > 0 ? Math.Clamp(i / (float)half, 0f, 1f) : 0f;
            _markers[i].Color = Color.Lerp(Color.White, Color.White.WithAlpha(0f), t);
        }
        _markers.Clear();
    }
}
