/*
 * Drops balls into the real court scene and checks what they touch. Each test gets its own stadium
 * world from the constructor, places a ball with DropBall and ticks the physics. A ContactRecorder
 * on the ball notes the tags it meets in order of first contact, which shows whether a shot passed
 * the hoop's two checks from above.
 */
using System.Numerics;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Scenes;

namespace Hoopline.Game.Tests.Presentation;

public sealed class BasketPhysicsTests : IDisposable
{
    private const float BallRadius = 0.3f;
    private readonly StadiumWorld _world = new();
    private readonly StadiumController _controller;

    public BasketPhysicsTests()
    {
        _controller = CourtSceneBuilder.Build(_world.World);
        // The built scene runs for one tick before any test reads the rim or drops a ball.
        _world.Tick();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A ball like the game's: a solid sphere with a trigger around it, recording what it meets.</summary>
    private ContactRecorder DropBall(Vector3 from)
    {
        var ball = _world.World.CreateObject("Ball");
        ball.Transform.Position = from;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = BallRadius;
        // Same size as the solid collider: the solid one bounces and reports collisions, while
        // this one reports overlaps without pushing anything.
        var trigger = ball.AddComponent<SphereCollider>();
        trigger.Radius = BallRadius;
        trigger.IsTrigger = true;
        return ball.AddComponent<ContactRecorder>();
    }

    [Fact]
    public void A_ball_dropped_into_the_hoop_passes_the_upper_check_then_the_lower_and_lands_on_the_court()
    {
        var ball = DropBall(_controller.rim!.Position + new Vector3(0f, 1.5f, 0f));

        _world.Tick(150);

        // Order matters: a ball that met the lower check first would give a different list.
        Assert.Equal(["PreBasketCheck", "BasketCheck", "Court"], ball.FirstOfEach);
    }

    [Fact]
    public void A_ball_dropped_beside_the_hoop_meets_only_the_floor_even_beyond_the_baseline()
    {
        // Outside the sideline by 1.5 and past the far baseline by 3, where the floor must still
        // carry the Court tag.
        var ball = DropBall(new Vector3(CourtLayout.HalfWidth + 1.5f, 2f, CourtLayout.FarBaselineZ + 3f));

        _world.Tick(120);

        Assert.Equal(["Court"], ball.FirstOfEach);
    }

    [Fact]
    public void A_ball_dropped_onto_the_rim_bounces_off_it()
    {
        var rim = _controller.rim!.Position;
        // One rim radius to the side puts the ball right above the ring instead of its opening.
        var ball = DropBall(rim + new Vector3(-CourtLayout.RimRadius, 1.5f, 0f));
        float lowest = float.MaxValue;

        // The watch must last until the ball reaches the rim, yet end before one that bounced
        // aside drops below it.
        for (int i = 0; i < 40; i++)
        {
            _world.Tick();
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
        }

        Assert.True(lowest > rim.Y, $"the ball fell to {lowest}, below the rim at {rim.Y}");
    }

    private sealed class ContactRecorder : Component
    {
        public List<string> FirstOfEach { get; } = new();

        protected override void OnTriggerEnter(Collider other) => Note(other.GameObject.Tag);
        protected override void OnCollisionEnter(Collision collision) => Note(collision.GameObject.Tag);

        private void Note(string tag)
        {
            // Keeps only the first meeting with each tag, so repeated bounces on the court add
            // nothing. Untagged objects are skipped, so touching one does not show in the list.
            if (tag != "Untagged" && !FirstOfEach.Contains(tag)) FirstOfEach.Add(tag);
        }
    }
}
