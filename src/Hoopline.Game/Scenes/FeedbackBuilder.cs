using Hoopline.Engine;
using Hoopline.Engine.Audio;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Cameras;
using Hoopline.Game.Presentation;
using Hoopline.Game.Team;

namespace Hoopline.Game.Scenes;

/// <summary>
/// The game's feedback outputs as a scene author sets them up: the sound manager with a source per sound, the
/// effects manager with its templates and its own camera, and (in the game scene) the reaction popper.
/// </summary>
public static class FeedbackBuilder
{
    /// <summary>Half the height the effects camera sees, in units, before it is fitted to the screen.</summary>
    public const float EffectsViewSize = 5f;

    public static void BuildSoundManager(GameWorld world)
    {
        var root = world.CreateObject("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        foreach (var sound in Enum.GetValues<SoundTrigger>())
        {
            var source = world.CreateObject(sound.ToString(), root.Transform).AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = SoundBank.Create(sound);
            manager.sounds[sound] = source;
        }
    }

    /// <summary>The effects camera is orthographic and fitted to the reference width, so effects fill the same share of any screen.</summary>
    public static void BuildEffectsManager(GameWorld world)
    {
        var root = world.CreateObject("EffectsManager");
        root.AddComponent<EffectsManager>().effects = EffectTemplates.Effects(world);
        var eye = world.CreateObject("EffectsCamera", root.Transform);
        eye.Tag = EffectsManager.EffectsCameraTag;
        var camera = eye.AddComponent<Camera>();
        camera.DrawsOnTop = true;
        camera.Orthographic = true;
        camera.OrthographicSize = EffectsViewSize;
        camera.CullingMask = 1 << GameLayers.CameraEffects;
        eye.AddComponent<OrthographicCameraManager>();
    }

    public static void BuildReactionPopper(GameWorld world)
    {
        var popper = world.CreateObject("ReactionPopper").AddComponent<ReactionPopper>();
        popper.positiveReactionDictionary = EffectTemplates.PositiveReactions(world);
        popper.negativeReactionDictionary = EffectTemplates.NegativeReactions(world);
    }
}
