using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Particles;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>
/// The stadium's confetti for a perfect dunk: a slow rain of flakes over the hoop's end of the court and two cannons
/// beside the key firing bursts up and in, in the stadium's colours and white. The emitters are off in the
/// template; switched on they play until switched off, in real time so the slam's fast motion leaves them alone.
/// </summary>
public static class ConfettiBuilder
{
    public static ConfettiSpawner Build(StadiumKit kit, Transform root)
    {
        var group = kit.Group(root, "Confetti", Vector3.Zero);
        var colours = Colours(kit.Style);
        var spawner = group.AddComponent<ConfettiSpawner>();
        spawner.dunkConfettis =
        [
            Rain(kit, group.Transform, colours),
            Cannon(kit, group.Transform, colours, -1f),
            Cannon(kit, group.Transform, colours, 1f),
        ];
        return spawner;
    }

    private static GameObject Rain(StadiumKit kit, Transform parent, Gradient colours)
    {
        var rain = Emitter(kit, parent, "ConfettiRain", new Vector3(0f, 8f, CourtLayout.RimZ - 3f), new Vector3(180f, 0f, 0f), colours);
        var system = rain.GetComponent<ParticleSystem>()!;
        system.MaxParticles = 480;
        system.Duration = 1f;
        system.RateOverTime = 100f;
        system.Shape = EmitterShape.Box;
        system.ShapeBox = new Vector3(13f, 0.5f, 12f);
        system.StartSpeed = new FloatRange(0.5f, 1.5f);
        system.StartLifetime = new FloatRange(4f, 4.5f);
        system.GravityModifier = 0.15f;
        system.Drag = 0.6f;
        return rain;
    }

    /// <summary>A cannon on the floor beside the key, tilted up, in and out over the court.</summary>
    private static GameObject Cannon(StadiumKit kit, Transform parent, Gradient colours, float side)
    {
        var at = new Vector3(side * (CourtLayout.KeyHalfWidth + 2.5f), 0.4f, CourtLayout.FarBaselineZ - 1.5f);
        var cannon = Emitter(kit, parent, side < 0f ? "LeftConfettiCannon" : "RightConfettiCannon", at, new Vector3(-25f, 0f, side * 20f), colours);
        var system = cannon.GetComponent<ParticleSystem>()!;
        system.MaxParticles = 160;
        system.Duration = 1.6f;
        system.Bursts = [new ParticleBurst(0f, 50), new ParticleBurst(0.2f, 25)];
        system.Shape = EmitterShape.Cone;
        system.ShapeAngle = 14f;
        system.ShapeRadius = 0.25f;
        system.StartSpeed = new FloatRange(11f, 16f);
        system.StartLifetime = new FloatRange(2.6f, 3.4f);
        system.GravityModifier = 0.3f;
        system.Drag = 1.1f;
        return cannon;
    }

    private static GameObject Emitter(StadiumKit kit, Transform parent, string name, Vector3 position, Vector3 euler, Gradient colours)
    {
        var emitter = kit.Group(parent, name, position);
        emitter.Transform.LocalRotation = MathUtil.FromEulerDegrees(euler);
        var system = emitter.AddComponent<ParticleSystem>();
        system.Looping = true;
        system.UseUnscaledTime = true;
        system.Sprite = ParticleSprite.Flake;
        system.StartSize = new FloatRange(0.2f, 0.32f);
        system.StartRotation = new FloatRange(0f, 360f);
        system.AngularSpeed = new FloatRange(-360f, 360f);
        system.StartColor = ParticleColor.RandomFrom(colours);
        system.ColorOverLifetime = new ColorOverLifetime
        {
            Enabled = true,
            Gradient = new Gradient([new GradientColorKey(Color.White, 0f)], [new GradientAlphaKey(1f, 0.8f), new GradientAlphaKey(0f, 1f)]),
        };
        emitter.SetActive(false);
        return emitter;
    }

    /// <summary>The crowd's four shirt colours, the accent and white.</summary>
    private static Gradient Colours(StadiumStyle style) =>
        Held([style.Shirts[0], style.Accent, Color.White, style.Shirts[1], style.Shirts[2], style.Shirts[3]]);

    /// <summary>Each colour held over a stretch of its own, so few flakes come out a blend of two.</summary>
    public static Gradient Held(Color[] colours)
    {
        var keys = new GradientColorKey[colours.Length * 2];
        float stretch = 1f / colours.Length;
        for (int i = 0; i < colours.Length; i++)
        {
            keys[2 * i] = new GradientColorKey(colours[i], i * stretch + stretch * 0.1f);
            keys[2 * i + 1] = new GradientColorKey(colours[i], (i + 1) * stretch - stretch * 0.1f);
        }
        return new Gradient(keys, [new GradientAlphaKey(1f, 0f)]);
    }
}
