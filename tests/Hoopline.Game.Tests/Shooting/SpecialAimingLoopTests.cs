using System.Numerics;
using Hoopline.Engine.Cloth;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Presentation;
using Hoopline.Game.Shooting;
using State = Hoopline.Game.Shooting.PlayerShootController.ShootModeState;

namespace Hoopline.Game.Tests.Shooting;

/// <summary>The aiming loop as the shoot special mode drives it: a ball a shot, the same lines, a new spot every fifth shot.</summary>
public sealed class SpecialAimingLoopTests : IDisposable
{
    private readonly ShotWorld _t = new();
    private readonly Gallery _gallery;

    public SpecialAimingLoopTests()
    {
        var mode = _t.Game.World.CreateObject("SpecialShootMode");
        mode.Transform.Position = new Vector3(2f, 0f, 50f);
        _gallery = mode.AddComponent<Gallery>();
        // The mode keeps its spot in a property separate from its transform, so both are set to
        // the same place.
        _gallery.currentPosition = mode.Transform.Position;
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Each_release_sends_the_last_ball_at_the_aim_and_spawns_the_next_and_every_fifth_moves_the_shooter()
    {
        _t.Shooter.ActivateSpecialShootMode(_gallery.Transform);
        Assert.True(_t.Game.TickUntil(() => _t.Shooter.State == State.Vertical, 3));
        for (int shot = 1; shot <= 6; shot++)
        {
            _t.FixLineAt(0f);
            _t.FixLineAt(0f);
            // The next ball is ready once the first line sweeps again; only then is the launch
            // count settled.
            Assert.True(_t.Game.TickUntil(() => _t.Shooter.State == State.Vertical, 3));
            Assert.Equal(shot, _gallery.Launched.Count);
        }

        // Six shots contain one fifth shot, hence a single move.
        Assert.Equal(1, _gallery.Moves);
        var aim = _t.Shooter.Aim;
        Assert.All(_gallery.Launched, launch => Assert.Equal(aim, launch.Target));
        // The first ball waits 2 up and 1 forward of the mode: from (2, 0, 50) that is (2, 2, 51).
        Assert.Equal(_gallery.Transform.Position + new Vector3(0f, 2f, 1f), _gallery.Launched[0].From);
        // Index 5 is the sixth ball, the first one spawned after the move, and it starts exactly
        // at the new spot.
        Assert.Equal(_gallery.Moved, _gallery.Launched[5].From);
        // Six launched balls plus the one waiting for the next shot; the level's own ball carries
        // the same tag and is left out.
        Assert.Equal(7, Balls().Count(ball => ball != _t.Flow.Pass.ballTransform));
        Assert.Equal(1f, _t.Game.World.Time.TimeScale);

        _t.Shooter.DeactivateSpecialShootMode();
        Assert.Equal(State.None, _t.Shooter.State);
        Assert.False(_t.Shooter.aimingPanel!.ActiveSelf);
    }

    [Fact]
    public void A_shot_ball_takes_the_first_free_slot_of_the_net_and_a_full_net_is_left_as_it_is()
    {
        var net = StadiumController.instance!.rim!.GameObject.GetComponentInChildren<Cloth>()!;
        var kept = _t.Game.World.CreateObject("Kept").AddComponent<SphereCollider>();
        // One slot is taken and two are free, so the third ball finds no room.
        net.SphereColliders = [new ClothSphereColliderPair(kept), default, default];
        _t.Shooter.ActivateSpecialShootMode(_gallery.Transform);
        var first = _t.Game.World.CreateObject("First").AddComponent<SphereCollider>();
        var second = _t.Game.World.CreateObject("Second").AddComponent<SphereCollider>();
        var third = _t.Game.World.CreateObject("Third").AddComponent<SphereCollider>();

        _t.Shooter.SetNetCollider(first);
        _t.Shooter.SetNetCollider(second);
        _t.Shooter.SetNetCollider(third);

        // The collider that was there keeps its slot, the first two balls fill the rest in order,
        // and the third changes nothing.
        Assert.Equal([kept, first, second], net.SphereColliders.Select(pair => pair.First));
    }

    private List<Transform> Balls()
    {
        var balls = new List<GameObject>();
        _t.Game.World.FindObjectsWithTag(Hoopline.Game.Core.Tags.BALL, balls);
        return balls.Select(b => b.Transform).ToList();
    }

    /// <summary>The special mode as the aiming loop sees it, recording what it is asked.</summary>
    private sealed class Gallery : Component, ISpecialShootMode
    {
        public Vector3 currentPosition { get; set; }
        public List<(Vector3 From, Vector3 Target)> Launched { get; } = new();
        public int Moves { get; private set; }
        public Vector3 Moved { get; } = new(-3f, 0f, 52f);

        public void ChangePosition()
        {
            Moves++;
            currentPosition = Moved;
        }

        public void AddFollower(Transform ball, Vector3 target, float highestPointHeight, float ballShootSpeed) =>
            Launched.Add((ball.Position, target));
    }
}
