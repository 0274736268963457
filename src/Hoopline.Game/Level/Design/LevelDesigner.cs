using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Input;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Opposition;
using Hoopline.Game.Team;
using Hoopline.Game.UI;

namespace Hoopline.Game.Level.Design;

/// <summary>
/// The level designer's view, beside the level set-up and the level saver: the court seen from above, where the mouse
/// drags defender units, extra players and the team's players, and keys add and remove units, change a unit's size,
/// and save, load, clear and play the level in place. Playing runs the design as a test run of the level set-up.
/// </summary>
public sealed class LevelDesigner : Component
{
    public const int ViewPriority = 1000;

    /// <summary>How near to the pointer, on the court, something must stand to be picked up.</summary>
    public const float PickRadius = 2f;

    private const int MaxMembers = 9;
    private const int NewUnitMembers = 3;
    private static readonly Quaternion FacingTheTeam = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));

    public LevelDesignSession? session;
    public VirtualView? view;
    public LevelDesignOverlay? overlay;
    public DesignMarkers? markers;

    // Seen from above the court stands far off; the stadium's fog would grey it.
    private const float ClearFogStart = 1000f;
    private const float ClearFogEnd = 2000f;

    private LevelSaver? _saver;
    private LevelSetup? _setup;
    private Transform? _dragged;
    private bool _playing;
    private (float Start, float End)? _stadiumFog;

    /// <summary>True while the design is played in place; false while it is edited.</summary>
    public bool Playing => _playing;

    private OppositionTeamController? Opposition => _setup?.oppositionTeamController;
    private PlayerTeamController? Team => _setup?.playerTeamController;

    protected override void Awake()
    {
        _saver = GetComponent<LevelSaver>();
        _setup = GetComponent<LevelSetup>();
        if (_saver != null && session != null) _saver.level = session.Level;
    }

    protected override void Start()
    {
        if (_saver == null || session == null) return;
        if (session.Working != null) _saver.Place(session.Working);
        else if (_saver.OnLoadLevel()) Report("Loaded " + _saver.GetFilePath());
        else if (PresetLevels.Load(World, session.Level) is { } preset)
        {
            _saver.Place(preset);
            Report("Loaded the shipped preset; S saves it to the data folder");
        }
        else Report("New level " + session.Level + ": A adds a unit");
        if (TeamCount() == 0) Remember();
        Edit();
    }

    protected override void Update()
    {
        if (_saver == null) return;
        if (_playing)
        {
            if (World.Input.GetKeyDown(Key.Escape)) Edit();
            return;
        }
        Drag();
        HandleKeys();
    }

    /// <summary>Back to editing: play stops, the level is set up again from the design and the view looks down on it.</summary>
    public void Edit()
    {
        if (_playing) ResetFromDesign();
        _playing = false;
        SetPlayable(false);
        overlay?.ShowEditing(session?.Level ?? "");
    }

    /// <summary>Plays the design in place: the level set-up takes what stands in the scene, and the first tap passes.</summary>
    public void Play()
    {
        Remember();
        _playing = true;
        SetPlayable(true);
        ResetFromDesign();
        overlay?.ShowPlaying(session?.Level ?? "");
    }

    private void SetPlayable(bool playable)
    {
        if (view != null) view.Enabled = !playable;
        markers?.Show(!playable);
        SetFogCleared(!playable);
        if (PlayerPassController.Instance is { } pass) pass.CanPass = playable;
        if (!playable) UIManager.Instance?.CloseAllPanels();
    }

    private void SetFogCleared(bool cleared)
    {
        var render = World.Render;
        if (cleared && _stadiumFog == null)
        {
            _stadiumFog = (render.FogStart, render.FogEnd);
            (render.FogStart, render.FogEnd) = (ClearFogStart, ClearFogEnd);
        }
        else if (!cleared && _stadiumFog is { } fog)
        {
            (render.FogStart, render.FogEnd) = fog;
            _stadiumFog = null;
        }
    }

    // Every unit gives back its members first, so the test run spawns each unit's members once, at their new places.
    private void ResetFromDesign()
    {
        ForEachUnit(static unit => unit.ResetOpposition());
        if (LevelController.Instance is { } level) level.ResetLevel();
        else _setup?.PrepareLevel();
    }

    private void Drag()
    {
        var input = World.Input;
        if (input.GetPointerDown() && CourtPoint() is { } down) _dragged = PickAt(down);
        if (_dragged != null && input.GetPointer() && CourtPoint() is { } point) _dragged.Position = Clamp(point, _dragged.Position.Y);
        if (_dragged == null || !input.GetPointerUp()) return;
        if (_dragged.GameObject.GetComponent<OppositionController>() is { } unit) Respawn(unit);
        _dragged = null;
        Remember();
    }

    private void HandleKeys()
    {
        var input = World.Input;
        var point = CourtPoint();
        if (input.GetKeyDown(Key.A) && point is { } unitAt) AddUnit(unitAt);
        else if (input.GetKeyDown(Key.E) && point is { } playerAt) AddExtraPlayer(playerAt);
        else if ((input.GetKeyDown(Key.X) || input.GetKeyDown(Key.Backspace)) && point is { } removeAt) Remove(removeAt);
        else if (input.GetKeyDown(Key.Up) && point is { } growAt) Resize(growAt, +1);
        else if (input.GetKeyDown(Key.Down) && point is { } shrinkAt) Resize(shrinkAt, -1);
        else if (input.GetKeyDown(Key.S)) Save();
        else if (input.GetKeyDown(Key.L)) Load();
        else if (input.GetKeyDown(Key.C)) ClearDesign();
        else if (input.GetKeyDown(Key.P) || input.GetKeyDown(Key.Enter)) Play();
        else if (DigitDown() is { } members && point is { } sizeAt) SetSize(sizeAt, members);
    }

    private void AddUnit(Vector3 at)
    {
        var template = Opposition?.oppositionPrefab;
        if (template == null || Opposition == null) return;
        var unit = World.Instantiate(template, Clamp(at, 0f), FacingTheTeam, Opposition.Transform);
        unit.Name = FreeName("Opposition ");
        if (unit.GetComponent<OppositionController>() is { } controller) controller.memberCount = NewUnitMembers;
        Changed("Added " + unit.Name);
    }

    private void AddExtraPlayer(Vector3 at)
    {
        var template = Opposition?.extraPlayerPrefab;
        if (template == null || Opposition == null) return;
        var player = World.Instantiate(template, Clamp(at, 0f), Quaternion.Identity, Opposition.Transform);
        player.Name = FreeName("Extra Player ");
        Changed("Added " + player.Name);
    }

    // Units and extra players may go; the team keeps its players, so a played design always has someone to pass to.
    private void Remove(Vector3 at)
    {
        var picked = PickAt(at);
        if (picked == null || picked.Parent != Opposition?.Transform) return;
        picked.GameObject.GetComponent<OppositionController>()?.ResetOpposition();
        string name = picked.GameObject.Name;
        World.DestroyImmediate(picked.GameObject);
        Changed("Removed " + name);
    }

    private void Resize(Vector3 at, int change)
    {
        if (PickAt(at)?.GameObject.GetComponent<OppositionController>() is { } unit) SetSize(unit, unit.memberCount + change);
    }

    private void SetSize(Vector3 at, int members)
    {
        if (PickAt(at)?.GameObject.GetComponent<OppositionController>() is { } unit) SetSize(unit, members);
    }

    private void SetSize(OppositionController unit, int members)
    {
        unit.memberCount = Math.Clamp(members, 1, MaxMembers);
        Respawn(unit);
        Changed(unit.Name + ": " + unit.memberCount + (unit.memberCount == 1 ? " defender" : " defenders"));
    }

    private void Save()
    {
        bool saved = _saver!.OnSaveLevel();
        Remember();
        Report(saved ? "Saved to " + _saver.GetFilePath() : "Not saved: a level needs at least one unit");
    }

    private void Load()
    {
        if (_saver!.OnLoadLevel())
        {
            Remember();
            Report("Loaded level " + _saver.level);
        }
        else Report("Nothing to load: " + _saver.GetFilePath() + " is missing or unusable");
    }

    private void ClearDesign()
    {
        _saver!.Clear();
        Changed("Cleared: the three fixed players stand in for the team");
    }

    private void Changed(string message)
    {
        Remember();
        Report(message);
    }

    // The design as it stands, kept with the session; recording places the fixed players when the team has none.
    private void Remember()
    {
        if (session != null) session.Working = _saver!.Record();
    }

    private void Report(string message) => overlay?.SetStatus(message);

    private void Respawn(OppositionController unit)
    {
        unit.ResetOpposition();
        unit.SpawnMembers();
    }

    /// <summary>Where the pointer meets the floor of the court, or null when it points at the sky.</summary>
    private Vector3? CourtPoint()
    {
        var camera = World.Cameras.Main();
        if (camera == null) return null;
        var (origin, direction) = camera.ScreenPointToRay(World.Input.PointerPosition, World.ScreenSize);
        if (direction.Y > -1e-4f) return null;
        return origin + direction * (-origin.Y / direction.Y);
    }

    /// <summary>The unit, extra player or team player standing nearest the point, within the pick radius.</summary>
    private Transform? PickAt(Vector3 point)
    {
        Transform? nearest = null;
        float best = PickRadius * PickRadius;
        Consider(Opposition?.Transform, point, ref nearest, ref best, null);
        Consider(Team?.Transform, point, ref nearest, ref best, Tags.PLAYER);
        return nearest;
    }

    private static void Consider(Transform? root, Vector3 point, ref Transform? nearest, ref float best, string? tag)
    {
        if (root == null) return;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (tag != null && !child.GameObject.CompareTag(tag)) continue;
            var offset = child.Position - point;
            float distance = offset.X * offset.X + offset.Z * offset.Z;
            if (distance >= best) continue;
            best = distance;
            nearest = child;
        }
    }

    private int TeamCount()
    {
        int count = 0;
        var root = Team?.Transform;
        for (int i = 0; root != null && i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject.CompareTag(Tags.PLAYER)) count++;
        return count;
    }

    private void ForEachUnit(Action<OppositionController> action)
    {
        var root = Opposition?.Transform;
        for (int i = 0; root != null && i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject.GetComponent<OppositionController>() is { } unit) action(unit);
    }

    private string FreeName(string prefix)
    {
        var root = Opposition!.Transform;
        for (int n = 0; ; n++)
        {
            string name = prefix + n;
            if (root.Find(name) == null) return name;
        }
    }

    private int? DigitDown()
    {
        for (var key = Key.Digit1; key <= Key.Digit9; key++)
            if (World.Input.GetKeyDown(key)) return key - Key.Digit0;
        return null;
    }

    // Only where a saved level may stand: the level file refuses records off the court.
    private static Vector3 Clamp(Vector3 point, float height) =>
        new(Math.Clamp(point.X, CourtBounds.MinX, CourtBounds.MaxX), height, Math.Clamp(point.Z, CourtBounds.MinZ, CourtBounds.MaxZ));
}
