/*
 * Builds a small world for the defender tests and drives it frame by frame. The constructor
 * attaches the log capture and fault watch first, then creates the manager, event center, floor
 * and optional ball, and starts the match. Tests add teams, units and players through the helper
 * methods and advance time with the tick methods, which fail on an unexpected fault. Game
 * singletons are static, so Dispose removes this world's own before the world itself goes, then
 * deletes the data folder and checks for faults once more.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Opposition;
using Hoopline.Game.Team;
using Hoopline.Tests;

namespace Hoopline.Game.Tests.Opposition;

/// <summary>
/// A bare world for the defending side: the game manager (for the match's running flag), the event center,
/// a static floor tagged "Court", a ball and, when asked, a team with a movement speed and the defending team.
/// </summary>
public sealed class OppositionWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// A fresh name per instance, so worlds never share saved files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hoopline-opposition-" + Guid.NewGuid().ToString("N"));

    public OppositionWorld(bool withBall = true)
    {
        Directory.CreateDirectory(_folder);
        World = new GameWorld(new WorldOptions { DataFolder = _folder, Seed = 7, LogToConsole = false });
        // Attached before any game object exists, so that faults and lines from their creation are
        // caught too.
        Faults = new FaultWatch(World.Log);
        World.Log.Written += (_, line) => Lines.Add(line);
        World.CreateObject("GameManager").AddComponent<GameManager>();
        World.CreateObject("EventCenter").AddComponent<EventCenter>();
        Floor = World.CreateObject("Floor");
        Floor.Tag = "Court";
        // The box is 1 thick, so its top lies at y 0. It covers x -20 to 20 and z -30 to 70.
        Floor.Transform.Position = new Vector3(0f, -0.5f, 20f);
        Floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 100f);
        if (withBall) Ball = MakeBall(new Vector3(0f, 1f, -9f));
        // Goes through the game manager's current game, so the manager has to be created before
        // this.
        Running = true;
    }

    public GameWorld World { get; }
    public List<string> Lines { get; } = new();
    internal FaultWatch Faults { get; }
    public GameObject Floor { get; }
    public GameObject? Ball { get; }
    public Hoopline.Game.Core.BasketballGame Match => GameManager.Instance!.currentGame!;

    public bool Running
    {
        get => Match.gameRunning;
        set => Match.gameRunning = value;
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Tick(Frame);
            // Checked after every frame, so a test stops at the frame that went wrong. Faults a
            // test means to cause must be expected beforehand.
            Faults.AssertClean();
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 0.51 s is 30.6 frames and runs 31.
    /// </summary>
    public void TickSeconds(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));

    public bool TickUntil(Func<bool> condition, int maxFrames = 1200)
    {
        // The condition is tested before each frame, so one that already holds costs no frame. The
        // check after the loop also counts a condition met by the last frame.
        for (int i = 0; i < maxFrames && !condition(); i++) Tick();
        return condition();
    }

    public int Count(string line) => Lines.Count(l => l == line);

    public PlayerTeamController Team(float movementSpeed)
    {
        var team = World.CreateObject("Team").AddComponent<PlayerTeamController>();
        team.movementSpeed = movementSpeed;
        return team;
    }

    public OppositionTeamController DefendingTeam()
    {
        var team = World.CreateObject("OppositionTeam").AddComponent<OppositionTeamController>();
        team.oppositionPrefab = DefenderTemplates.Unit(World);
        return team;
    }

    /// <summary>A unit from the real template at a position, facing the team, spawned on the next tick.</summary>
    public OppositionController Unit(Vector3 position, int members = 3, Action<OppositionController>? configure = null)
    {
        var unit = World.Instantiate(DefenderTemplates.Unit(World), position, MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f)));
        var controller = unit.GetComponent<OppositionController>()!;
        controller.memberCount = members;
        // Runs before the tick, because the member count and search target must be set when the
        // unit spawns its members.
        configure?.Invoke(controller);
        Tick();
        return controller;
    }

    public GameObject MakeBall(Vector3 position)
    {
        var ball = World.CreateObject("Ball");
        ball.Tag = "Ball";
        ball.Transform.Position = position;
        // Kinematic, so the ball stays where a test puts it; as a trigger it reports touches
        // without being pushed.
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = 0.25f;
        collider.IsTrigger = true;
        return ball;
    }

    /// <summary>A runner tagged "Player" with a controller, an eliminator and a body the tackle box can meet.</summary>
    public PlayerEliminator Player(string name, Vector3 position, GameObject? ragdoll = null, Transform? parent = null)
    {
        var player = World.CreateObject(name, parent);
        player.Tag = "Player";
        player.Transform.Position = position;
        player.AddComponent<PlayerController>();
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var body = player.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.3f;
        // Raises the capsule to height 1, since the player's own position is at floor level.
        body.Center = new Vector3(0f, 1f, 0f);
        var eliminator = player.AddComponent<PlayerEliminator>();
        eliminator.ragdollPrefab = ragdoll;
        return eliminator;
    }

    public void Dispose()
    {
        DestroyOwn(GameManager.Instance);
        DestroyOwn(EventCenter.Instance);
        DestroyOwn(OppositionTeamController.Instance);
        DestroyOwn(PlayerTeamController.Instance);
        DestroyOwn(PlayerPassController.Instance);
        World.Dispose();
        // A file still in use may block the deletion; a leftover temporary folder should not fail
        // the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        Faults.AssertClean();
    }

    private void DestroyOwn(Component? singleton)
    {
        // The static instance may be missing or belong to another world, and then it is left
        // alone.
        if (singleton != null && singleton.World == World) World.DestroyImmediate(singleton.GameObject);
    }
}
