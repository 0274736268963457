using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Engine.Tweening;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The stadium's crowd. When it first becomes active it fills the stands with spectator figures in small groups
/// along the guide lines among its children, all facing the game's centre, each in one of the shirt variants; when
/// the player scores every figure hops up and down with its own height and timing until the next level begins.
/// Its looks draw from the world's cosmetic random source, so the crowd never shifts the game's own draws.
/// </summary>
public sealed class SpectatorController : Component, ISpectatorCrowd
{
    /// <summary>What the tween capacity is raised to at least: the crowd runs one tween per figure.</summary>
    public const int TweenCapacity = 500;
    public const int SequenceCapacity = 50;

    public GameObject? spectatorPrefab;
    public Transform? spectatorsParent;
    public Transform? gameCenter;
    public float groupOfTwoChance;
    public float groupOfThreeChance;
    public float groupOfFourChance;
    public float groupOfFiveChange;
    public float minJumpPos;
    public float maxJumpPos;
    public float minimumDuration;
    public float maximumDuration;

    /// <summary>
    /// The figure's mesh once per shirt variant. The figure texture holds the variants side by side, 0.2 of its width
    /// apart, and variant v is the mesh with its texture coordinates moved by v × 0.2: every figure keeps the one
    /// shared material, so the whole crowd draws in a handful of calls.
    /// </summary>
    public Mesh[] shirtVariants = [];

    /// <summary>The side of the square cells the figures are merged into for drawing, in engine units.</summary>
    public float drawCellSize = 10f;

    private readonly List<Vector3> _spectatorsInitialPositions = new();
    private readonly List<GameObject> _spectators = new();
    private readonly List<SplinePath> _guideLines = new();
    private readonly List<SpectatorGroup> _groups = new();
    private bool _celebrating;

    /// <summary>Every figure under the figures' parent, in the order they were made.</summary>
    public IReadOnlyList<GameObject> Spectators => _spectators;

    public bool IsCelebrating => _celebrating;

    protected override void Start()
    {
        GenerateSpectators();
        FindSpectators();
        World.Tweens.SetCapacity(Math.Max(TweenCapacity, _spectators.Count), SequenceCapacity);
        if (spectatorsParent != null) CrowdBlocks.Merge(World, Transform, _spectators, drawCellSize);
    }

    // The hops carry this crowd as their id, so one pass over the running tweens stops them all.
    protected override void OnDestroy() => World.Tweens.Kill(this);

    public void CelebrateSpectators()
    {
        _celebrating = true;
        var random = World.CosmeticRandom;
        for (int i = 0; i < _spectators.Count; i++)
        {
            var figure = _spectators[i].Transform;
            _spectatorsInitialPositions.Add(figure.Position);
            float rest = figure.LocalPosition.Y;
            float height = random.Range(minJumpPos, maxJumpPos);
            float duration = random.Range(minimumDuration, maximumDuration);
            World.Tweens.MoveLocalY(figure, rest + height, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).SetId(this).SetRecyclable();
        }
    }

    public void StopCelebration()
    {
        if (!_celebrating) return;
        _celebrating = false;
        StopAllCoroutines();
        World.Tweens.Kill(this);
        for (int i = 0; i < _spectators.Count && i < _spectatorsInitialPositions.Count; i++) _spectators[i].Transform.Position = _spectatorsInitialPositions[i];
        _spectatorsInitialPositions.Clear();
    }

    /// <summary>Lays the figures along every guide line, spaced by the template's depth, in groups with gaps between.</summary>
    private void GenerateSpectators()
    {
        if (spectatorPrefab == null || spectatorsParent == null) return;
        float spacing = FigureSpacing(spectatorPrefab);
        if (spacing <= 0f) return;
        var chances = new GroupChances(groupOfTwoChance, groupOfThreeChance, groupOfFourChance, groupOfFiveChange);
        _guideLines.Clear();
        GameObject.GetComponentsInChildren(_guideLines);
        for (int line = 0; line < _guideLines.Count; line++)
        {
            var path = _guideLines[line];
            if (path.Spline is not { PointCount: >= 2 } spline) continue;
            var start = path.ToWorld(spline.GetPoint(0));
            var end = path.ToWorld(spline.GetPoint(1));
            float length = Vector3.Distance(start, end);
            if (length <= 0f) continue;
            var direction = (end - start) / length;
            SpectatorGroups.Plan(length / spacing, chances, World.CosmeticRandom, _groups);
            for (int g = 0; g < _groups.Count; g++)
                for (int j = 0; j < _groups[g].Size; j++) Place(start + direction * ((_groups[g].First + j) * spacing));
        }
        _groups.Clear();
    }

    private void Place(Vector3 position)
    {
        var figure = World.Instantiate(spectatorPrefab!, spectatorsParent).Transform;
        figure.Position = position;
        var centre = gameCenter?.Position ?? position;
        var facing = new Vector3(centre.X - position.X, 0f, centre.Z - position.Z);
        if (facing.LengthSquared() > 1e-8f) figure.Rotation = MathUtil.LookRotation(facing, Vector3.UnitY);
    }

    /// <summary>Gathers the figures and dresses each in a random shirt variant.</summary>
    private void FindSpectators()
    {
        World.Log.Log("Finding Spectators");
        _spectators.Clear();
        if (spectatorsParent == null) return;
        for (int i = 0; i < spectatorsParent.ChildCount; i++)
        {
            var figure = spectatorsParent.GetChild(i).GameObject;
            _spectators.Add(figure);
            int variant = World.CosmeticRandom.Range(0, 4);
            var renderer = figure.GetComponent<MeshRenderer>();
            if (renderer != null && variant < shirtVariants.Length) renderer.Mesh = shirtVariants[variant];
        }
    }

    /// <summary>The size along z of the world bounding box of the template's mesh as the template stands.</summary>
    public static float FigureSpacing(GameObject template)
    {
        var mesh = template.GetComponent<MeshRenderer>()?.Mesh;
        if (mesh == null) return 0f;
        var (min, max) = mesh.Bounds;
        var model = template.Transform.LocalToWorldMatrix;
        float low = float.MaxValue, high = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            float z = Vector3.Transform(local, model).Z;
            low = MathF.Min(low, z);
            high = MathF.Max(high, z);
        }
        return high - low;
    }
}
