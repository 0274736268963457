/*
 * Keeps one floor disc, plus a member count for defender units, on each thing the designer can
 * drag. Every LateUpdate clears the Seen flags, walks the children of the two roots to find or
 * create their markers, then destroys the markers left unseen, so additions, removals and drags
 * need no notification. LevelDesign.Attach sets the roots, and LevelDesigner calls Show when it
 * switches between editing and playing. Hiding works through the same sweep: nothing gets marked,
 * so the markers are destroyed and are built again on return.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.Opposition;
using Hoopline.Game.UI;

namespace Hoopline.Game.Level.Design;

/// <summary>
/// What the designer can pick up, marked on the court: a disc under every defender unit (red, with its size written
/// on it), extra player (gold) and team player (orange), as wide as the reach of the pointer, so small figures seen
/// from high above are easy to find and grab.
/// </summary>
public sealed class DesignMarkers : Component
{
    private const float DiscHeight = 0.04f;
    private const float LabelSize = Theme.Body;

    public Transform? oppositionRoot;
    public Transform? teamRoot;

    private readonly List<Marker> _markers = new();
    private Material? _unitMaterial;
    private Material? _extraMaterial;
    private Material? _playerMaterial;
    private Mesh? _disc;
    private bool _shown = true;

    /// <summary>Markers show while the design is edited and go while it is played.</summary>
    public void Show(bool shown) => _shown = shown;

    protected override void Awake()
    {
        // The radius is the designer's own pick radius, so a disc covers the floor from which its
        // item can be grabbed; the discs share this one mesh.
        _disc = World.Meshes.Cylinder(LevelDesigner.PickRadius, LevelDesigner.PickRadius, DiscHeight, 32);
        _unitMaterial = Unlit("Designer Unit", Theme.Failure);
        _extraMaterial = Unlit("Designer Extra Player", Theme.Gold);
        _playerMaterial = Unlit("Designer Player", Theme.Accent);
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < _markers.Count; i++) _markers[i].Seen = false;
        if (_shown)
        {
            Mark(oppositionRoot, null);
            Mark(teamRoot, Tags.PLAYER);
        }
        // Runs backwards because RemoveAt shifts the later entries down, and those have already
        // been checked.
        for (int i = _markers.Count - 1; i >= 0; i--)
        {
            if (_markers[i].Seen) continue;
            _markers[i].Destroy(World);
            _markers.RemoveAt(i);
        }
    }

    /// <summary>
    /// With a null tag each child of the root is marked, as a unit or an extra player; with a tag,
    /// only the children carrying it are.
    /// </summary>
    private void Mark(Transform? root, string? tag)
    {
        if (root == null) return;
        var camera = World.Cameras.Main();
        for (int i = 0; i < root.ChildCount; i++)
        {
            var item = root.GetChild(i);
            if (item.GameObject.IsDestroyed || (tag != null && !item.GameObject.CompareTag(tag))) continue;
            var unit = item.GameObject.GetComponent<OppositionController>();
            // The material counts only when the marker is created; later calls return the existing
            // marker in its first colour.
            var marker = MarkerOf(item, unit != null ? _unitMaterial! : tag != null ? _playerMaterial! : _extraMaterial!);
            marker.Seen = true;
            marker.Place(item.Position, unit?.memberCount, camera, World.ScreenSize, World.UI.ScaleFactor(World.ScreenSize));
        }
    }

    private Marker MarkerOf(Transform item, Material material)
    {
        for (int i = 0; i < _markers.Count; i++)
            if (_markers[i].Item == item) return _markers[i];
        var disc = World.CreateObject("Marker " + item.GameObject.Name, Transform);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = _disc;
        renderer.Material = material;
        // The label hangs beside the disc, not under it, because it is placed in screen
        // coordinates; Destroy therefore has to remove both.
        var label = World.CreateObject("Marker Label", Transform).AddComponent<Text>();
        label.AnchorMin = label.AnchorMax = new Vector2(0f, 1f);
        label.Size = new Vector2(LabelSize * 2f, LabelSize * 1.4f);
        label.FontSize = LabelSize;
        label.Bold = true;
        label.Color = Theme.TextColor;
        label.RaycastTarget = false;
        var marker = new Marker(item, disc, label);
        _markers.Add(marker);
        return marker;
    }

    private static Material Unlit(string name, Color color) => new(name, color.WithAlpha(0.55f)) { Unlit = true };

    private sealed class Marker(Transform item, GameObject disc, Text label)
    {
        private int? _shownMembers;

        public Transform Item { get; } = item;
        public bool Seen { get; set; }

        /// <param name="scale">Screen pixels per reference pixel, in which the label is placed.</param>
        public void Place(Vector3 at, int? members, Camera? camera, Vector2 screen, float scale)
        {
            disc.Transform.Position = new Vector3(at.X, DiscHeight, at.Z);
            // Only units pass a member count, so players get a disc without a label.
            label.GameObject.SetActive(members != null && camera != null);
            if (members == null || camera == null) return;
            var point = camera.WorldToScreenPoint(at, screen);
            // The label is anchored at the top left, where pixels count y downwards but anchored
            // positions count it upwards, hence the minus. At scale 2, the pixel (300, 500)
            // becomes (150, -250).
            label.AnchoredPosition = new Vector2(point.X, -point.Y) / scale;
            // The text is rebuilt only when the count changes; the first count is written because
            // the remembered one starts as null.
            if (members == _shownMembers) return;
            _shownMembers = members;
            label.Content = members.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        public void Destroy(GameWorld world)
        {
            world.Destroy(disc);
            world.Destroy(label.GameObject);
        }
    }
}
