using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.Opposition;
using Hoopline.Game.Team;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Shows the named effects 3 units in front of the effects camera, on the layer only that camera draws, for 3 seconds
/// of real time (the caller's feedback text for 1). Each shown effect is a pooled copy of its template, tinted in
/// the league's colours, so showing one again builds nothing.
/// </summary>
public sealed class EffectsManager : PersistentSingleton<EffectsManager>
{
    public const string EffectsCameraTag = "EffectsCamera";
    public const float FeedbackTextLifetime = 1f;
    public static readonly Vector3 EffectOffset = new(0f, 0f, 3f);

    public Dictionary<EffectTrigger, GameObject> effects = new();

    private readonly List<Text> _labels = new();
    private Transform? _effectsCamera;
    private TemplatePool? _pool;

    private TemplatePool Pool => _pool ??= new TemplatePool(World);

    protected override void Start() => FindEffectsCamera();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _pool?.Clear();
    }

    public void PlayEffect(EffectTrigger effectTrigger, string text = "")
    {
        if (!effects.TryGetValue(effectTrigger, out var template) || FindEffectsCamera() is not { } camera) return;
        var effect = Pool.Take(template, camera.TransformPoint(EffectOffset), camera.Rotation, camera);
        effect.Transform.LocalPosition = EffectOffset;
        effect.Layer = GameLayers.CameraEffects;
        for (int i = 0; i < effect.Transform.ChildCount; i++) effect.Transform.GetChild(i).GameObject.Layer = GameLayers.CameraEffects;
        var timer = effect.GetComponent<SelfDestruct>() ?? effect.AddComponent<SelfDestruct>();
        timer.lifetime = SelfDestruct.DefaultLifetime;
        timer.pool = Pool;
        if (effectTrigger == EffectTrigger.FeedbackText)
        {
            SetFirstText(effect, text);
            timer.lifetime = FeedbackTextLifetime;
        }
        if (StadiumController.instance is { } stadium) effect.GetComponent<LeagueTint>()?.Apply(stadium.currentStadium);
    }

    /// <summary>Ends every effect still showing, so a level's confetti and words do not fall over the next one.</summary>
    public void EndEffects()
    {
        if (FindEffectsCamera() is not { } camera) return;
        for (int i = camera.ChildCount - 1; i >= 0; i--)
            if (camera.GetChild(i).GameObject is { ActiveSelf: true } effect && effect.GetComponent<SelfDestruct>() is { } timer) timer.End();
    }

    /// <summary>The word of a feedback text and its outline.</summary>
    private void SetFirstText(GameObject effect, string text)
    {
        _labels.Clear();
        effect.GetComponentsInChildren(_labels, includeInactive: true);
        for (int i = 0; i < _labels.Count; i++) _labels[i].Content = text;
        _labels.Clear();
    }

    private Transform? FindEffectsCamera() => _effectsCamera is { GameObject.IsDestroyed: false } ? _effectsCamera : _effectsCamera = World.FindWithTag(EffectsCameraTag)?.Transform;
}
