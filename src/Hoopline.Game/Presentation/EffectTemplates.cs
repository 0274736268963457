/*
 * Builds the template objects for effects and reactions and returns them in dictionaries keyed by
 * enum value. Effects spells out its words by hand, while the two reaction methods walk their enum
 * and derive the text from the member name. Both routes end in Word, which puts a FloatingWord and
 * a SelfDestruct on a root, hangs a Text label under it and, for the sparkling words, adds a
 * particle burst and a LeagueTint. Confetti skips Word and places two mirrored particle cannons
 * under one root.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Particles;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.UI;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The templates of the effects and the reaction words: a word with a dark outline that pops and fades, sparkles
/// around the happy ones, and a confetti burst from both bottom corners of the effects camera's view.
/// </summary>
public static class EffectTemplates
{
    public const float OutlineWidth = 6f;

    /// <summary>Words over the court draw under the panels; effect words over the heads-up display and its controls.</summary>
    public const int ReactionSortOrder = 20;

    /// <summary>Under the result panels: the slam's word may still show when the round-won panel opens over it.</summary>
    public const int EffectSortOrder = UIScreens.ResultOrder - 5;

    /// <summary>Where the confetti cannons stand in front of the effects camera: its bottom corners.</summary>
    public static readonly Vector3 ConfettiCorner = new(2.6f, -4.8f, 0f);

    /// <summary>
    /// Every call creates a fresh set of templates in the given world. FeedbackText is built with
    /// empty text and a shorter life of 0.9 seconds, so its label shows nothing until content is
    /// put into it.
    /// </summary>
    public static Dictionary<EffectTrigger, GameObject> Effects(GameWorld world) => new()
    {
        [EffectTrigger.Perfect] = Word(world, "PERFECT!", FeedbackColors.Gold, EffectSortOrder, 1.4f, sparkle: true),
        [EffectTrigger.Superb] = Word(world, "SUPERB!", FeedbackColors.Accent, EffectSortOrder, 1.4f, sparkle: true),
        [EffectTrigger.Nice] = Word(world, "NICE!", FeedbackColors.Success, EffectSortOrder, 1.4f, sparkle: true),
        [EffectTrigger.Missed] = Word(world, "MISSED", FeedbackColors.Failure, EffectSortOrder, 1.4f, sparkle: false),
        [EffectTrigger.LevelWon] = Word(world, "LEVEL WON!", FeedbackColors.Success, EffectSortOrder, 1.4f, sparkle: true),
        [EffectTrigger.LevelLost] = Word(world, "LEVEL LOST", FeedbackColors.Failure, EffectSortOrder, 1.4f, sparkle: false),
        [EffectTrigger.FeedbackText] = Word(world, "", FeedbackColors.Text, EffectSortOrder, 0.9f, sparkle: false),
        [EffectTrigger.Confetti] = Confetti(world),
    };

    /// <summary>
    /// A member added to the enum gets its word here without further work, but the member's name is
    /// what the player reads, so renaming one changes the text on screen.
    /// </summary>
    public static Dictionary<PositiveReactionType, GameObject> PositiveReactions(GameWorld world)
    {
        var words = new Dictionary<PositiveReactionType, GameObject>();
        foreach (var type in Enum.GetValues<PositiveReactionType>()) words[type] = Reaction(world, type.ToString(), FeedbackColors.Gold);
        return words;
    }

    /// <summary>
    /// Works like PositiveReactions, with the failure colour in place of gold.
    /// </summary>
    public static Dictionary<NegativeReactionType, GameObject> NegativeReactions(GameWorld world)
    {
        var words = new Dictionary<NegativeReactionType, GameObject>();
        foreach (var type in Enum.GetValues<NegativeReactionType>()) words[type] = Reaction(world, type.ToString(), FeedbackColors.Failure);
        return words;
    }

    /// <summary>"SoClose" reads "SO CLOSE!".</summary>
    public static string ReactionText(string memberName) => Extensions.AddSpaces(memberName).ToUpperInvariant() + "!";

    /// <summary>
    /// Reactions are smaller and shorter than the effect words, 0.04 against 0.06 in size and 1.1
    /// against 1.4 seconds for most of those, and they carry no sparkle or tint.
    /// </summary>
    private static GameObject Reaction(GameWorld world, string memberName, Color color) =>
        Word(world, ReactionText(memberName), color, ReactionSortOrder, 1.1f, sparkle: false, size: 0.04f);

    /// <summary>
    /// The lifetime feeds both FloatingWord.duration and SelfDestruct.lifetime, so the animation
    /// and the object's removal stay in step; change them together.
    /// </summary>
    private static GameObject Word(GameWorld world, string text, Color color, int sortOrder, float lifetime, bool sparkle, float size = 0.06f)
    {
        // The text doubles as the object's name, with a fixed name for the word that starts empty.
        var root = world.CreateTemplate(text.Length > 0 ? text : "FeedbackText");
        var word = root.AddComponent<FloatingWord>();
        word.duration = lifetime;
        word.size = size;
        word.label = Label(root, "Word", text, color, sortOrder);
        root.AddComponent<SelfDestruct>().lifetime = lifetime;
        if (sparkle)
        {
            Sparkle(root, color);
            root.AddComponent<LeagueTint>();
        }
        return root;
    }

    private static Text Label(GameObject root, string name, string text, Color color, int sortOrder)
    {
        var label = root.World.CreateObject(name, root.Transform).AddComponent<Text>();
        label.Content = text;
        label.Color = color;
        label.Bold = true;
        label.SortOrder = sortOrder;
        // Effect words draw over the heads-up display's controls, so the label must not catch
        // pointer input meant for them.
        label.RaycastTarget = false;
        label.OutlineWidth = OutlineWidth;
        label.OutlineColor = FeedbackColors.Outline;
        return label;
    }

    /// <summary>A ring of soft glints bursting out from behind the word.</summary>
    private static void Sparkle(GameObject root, Color color)
    {
        var system = root.World.CreateObject("Sparkle", root.Transform).AddComponent<ParticleSystem>();
        // Exactly the two bursts below, 28 + 12, so a larger burst needs a larger cap.
        system.MaxParticles = 40;
        // Keeps the glints moving at normal speed when game time is slowed or paused.
        system.UseUnscaledTime = true;
        system.Bursts = [new ParticleBurst(0f, 28), new ParticleBurst(0.15f, 12)];
        // The last glints start at 0.15 seconds and live at most 0.9, so they are gone by 1.05,
        // within the 1.4 seconds that the sparkling words last.
        system.StartLifetime = new FloatRange(0.5f, 0.9f);
        system.StartSpeed = new FloatRange(2.5f, 5f);
        system.StartSize = new FloatRange(0.12f, 0.3f);
        system.Drag = 2.5f;
        system.ShapeRadius = 0.3f;
        system.StartColor = ParticleColor.Between(Color.White, color);
        // Both colour keys are white so that the start colour keeps its hue; only the alpha runs
        // from 1 to 0.
        system.ColorOverLifetime = new ColorOverLifetime { Enabled = true, Gradient = Gradient.Between(Color.White, Color.White, 1f, 0f) };
        system.EndSizeMultiplier = 0.3f;
        system.Additive = true;
    }

    private static GameObject Confetti(GameWorld world)
    {
        var root = world.CreateTemplate("Confetti");
        Cannon(root, -1f);
        Cannon(root, 1f);
        root.AddComponent<LeagueTint>().festive = true;
        return root;
    }

    /// <summary>One corner's cannon, shooting up and in, flakes of the league's colour among bright party colours and white.</summary>
    private static void Cannon(GameObject root, float side)
    {
        // A side of -1 gives the left corner and 1 the right; the same factor mirrors the position
        // and the tilt. The left cannon stands at (-2.6, -4.8, 0) and is turned by -22 degrees
        // about z, which leans its up axis towards the middle.
        var cannon = root.World.CreateObject(side < 0f ? "Left Cannon" : "Right Cannon", root.Transform);
        cannon.Transform.LocalPosition = new Vector3(ConfettiCorner.X * side, ConfettiCorner.Y, ConfettiCorner.Z);
        cannon.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 22f * side));
        var system = cannon.AddComponent<ParticleSystem>();
        // Leaves room for both bursts at once, 70 + 40 = 110, because flakes of the first still
        // live when the second fires at 0.25 seconds.
        system.MaxParticles = 120;
        system.UseUnscaledTime = true;
        system.Duration = 0.4f;
        system.Bursts = [new ParticleBurst(0f, 70), new ParticleBurst(0.25f, 40)];
        system.Shape = EmitterShape.Cone;
        system.ShapeAngle = 18f;
        system.ShapeRadius = 0.2f;
        system.StartSpeed = new FloatRange(7f, 11f);
        // A flake of the second burst can last until 0.25 + 2.8 = 3.05 seconds after the start,
        // well past the emitter's 0.4 second duration.
        system.StartLifetime = new FloatRange(2f, 2.8f);
        system.StartSize = new FloatRange(0.16f, 0.26f);
        system.AngularSpeed = new FloatRange(-540f, 540f);
        system.StartRotation = new FloatRange(0f, 360f);
        system.GravityModifier = 0.35f;
        system.Drag = 1.2f;
        system.Sprite = ParticleSprite.Flake;
        system.StartColor = ParticleColor.RandomFrom(LeagueTint.FestiveMix(FeedbackColors.Accent));
        // Flakes stay opaque for the first three quarters of their life and fade over the rest;
        // one that lives 2 seconds starts fading at 1.5.
        system.ColorOverLifetime = new ColorOverLifetime { Enabled = true, Gradient = new Gradient([new GradientColorKey(Color.White, 0f)], [new GradientAlphaKey(1f, 0.75f), new GradientAlphaKey(0f, 1f)]) };
    }
}
