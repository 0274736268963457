/*
 * Checks emission, motion, look and allocation of particle systems by playing them in a test world
 * and ticking it at about 60 ticks a second. The tests share a helper that builds a system with
 * two bursts, and adjust it before calling play. Particles are then read straight from the system.
 */
using System.Numerics;
using Hoopline.Engine.Particles;
using Hoopline.Engine.Rendering;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Emits the count twice, at 0 s and 0.5 s, within a duration of 1 s. It does not start by
    /// itself, so a test can finish its settings first, and it holds at most 64 particles.
    /// </summary>
    private static ParticleSystem Burst(TestWorld t, int count, float lifetime = 1f)
    {
        var system = t.World.CreateObject("Burst").AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.MaxParticles = 64;
        system.Bursts = [new ParticleBurst(0f, count), new ParticleBurst(0.5f, count)];
        system.StartLifetime = new FloatRange(lifetime);
        system.Duration = 1f;
        return system;
    }

    [Fact]
    public void Bursts_emit_at_their_times_and_a_finished_system_empties_once_its_particles_have_lived()
    {
        using var t = new TestWorld();
        var system = Burst(t, 10, lifetime: 0.8f);
        system.Play();
        // The burst at time 0 is out as soon as play returns, before a tick.
        Assert.Equal(10, system.ParticleCount);
        // The tick counts go just past the round times. At 0.52 s both bursts are alive, at 1.02 s
        // the first has outlived its 0.8 s and emission is over, and at 1.52 s the second is gone
        // too.
        t.Tick(31);
        Assert.Equal(20, system.ParticleCount);
        t.Tick(30);
        Assert.False(system.IsEmitting);
        Assert.Equal(10, system.ParticleCount);
        t.Tick(30);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Room_is_limited_to_the_maximum_and_a_steady_rate_fills_it()
    {
        using var t = new TestWorld();
        var system = Burst(t, 50, lifetime: 5f);
        system.RateOverTime = 60f;
        system.Play();
        t.Tick(60);
        // Two bursts of 50 and 60 more from the rate ask for 160 particles. None dies within the
        // second, so only the maximum holds the count at 64.
        Assert.Equal(64, system.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_and_real_time_runs_through_a_pause()
    {
        using var t = new TestWorld();
        var system = Burst(t, 5);
        // A second burst at 0.5 s would add particles that have barely fallen, so one burst keeps
        // their ages equal.
        system.Bursts = [new ParticleBurst(0f, 5)];
        system.StartSpeed = new FloatRange(0f);
        system.GravityModifier = 1f;
        system.UseUnscaledTime = true;
        t.World.Time.TimeScale = 0f;
        system.Play();
        t.Tick(30);
        // Half a second of gravity gives 9.81 * 0.5 = 4.905 downwards, even though game time
        // stands still.
        foreach (var particle in system.Particles) Assert.InRange(particle.Velocity.Y, -4.95f, -4.85f);
    }

    [Fact]
    public void Colour_and_size_follow_each_particles_life()
    {
        using var t = new TestWorld();
        var system = Burst(t, 1, lifetime: 1f);
        system.StartColor = ParticleColor.Single(new Color(1f, 0.5f, 0f));
        system.StartSize = new FloatRange(2f);
        system.EndSizeMultiplier = 0f;
        system.ColorOverLifetime = new ColorOverLifetime { Enabled = true, Gradient = Gradient.Between(Color.White, Color.White, 1f, 0f) };
        system.Play();
        t.Tick(15);
        var particle = system.Particles[0];
        // A quarter of the life has passed, so size falls from 2 towards 0 to 1.5. The gradient's
        // alpha of 0.75 multiplies the start colour.
        Assert.Equal(0.25f, particle.Progress, 0.01f);
        Assert.Equal(1.5f, system.SizeOf(particle), 0.02f);
        var color = system.ColorOf(particle);
        Assert.Equal((1f, 0.5f, 0f, 0.75f), (color.R, color.G, color.B, color.A), new ColorTolerance(0.01f));
    }

    [Fact]
    public void A_warm_system_plays_again_and_again_without_allocating()
    {
        using var t = new TestWorld();
        var system = Burst(t, 30, lifetime: 0.5f);
        system.Sprite = ParticleSprite.Flake;
        system.AngularSpeed = new FloatRange(-360f, 360f);
        system.Shape = EmitterShape.Cone;
        system.Play();
        // The last burst dies at about 1 s and 70 ticks take about 1.17 s, so this first run goes
        // through a whole life cycle before allocations are counted.
        t.Tick(70);
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                system.Play();
                t.Tick(70);
            }
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Emission_shapes_send_particles_the_way_they_say()
    {
        using var t = new TestWorld();
        var system = Burst(t, 40);
        system.Transform.Position = new Vector3(0f, 5f, 0f);
        system.Shape = EmitterShape.Hemisphere;
        system.ShapeRadius = 1f;
        system.Play();
        // No tick has run, so these are the positions and velocities given at emission. The
        // emitter stands off the origin to show that positions are in world space.
        foreach (var particle in system.Particles)
        {
            Assert.True(particle.Velocity.Y >= 0f);
            Assert.True(Vector3.Distance(particle.Position, system.Transform.Position) <= 1.0001f);
        }
    }

    private sealed class ColorTolerance(float tolerance) : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance
            && MathF.Abs(a.Item3 - b.Item3) <= tolerance && MathF.Abs(a.Item4 - b.Item4) <= tolerance;

        /// <summary>
        /// Values within a tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float, float, float) value) => 0;
    }
}
