using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;

namespace Hoopline.Game.Presentation;

/// <summary>The puff where a bounce pass hits the floor: a flat ring that widens and is gone after <see cref="duration"/>.</summary>
public sealed class BounceEffect : Component
{
    public float duration = 0.35f;
    public float endScale = 2.2f;

    private Action? _hide;

    /// <summary>Shows the effect on the floor under a world point, restarting it if it still plays.</summary>
    public void Play(Vector3 worldPosition)
    {
        _hide ??= Hide;
        World.Tweens.Kill(Transform);
        Transform.Position = new Vector3(worldPosition.X, 0f, worldPosition.Z);
        Transform.LocalScale = new Vector3(0.4f);
        GameObject.SetActive(true);
        World.Tweens.Scale(Transform, endScale, duration).SetRecyclable().SetEase(Ease.OutQuad).OnComplete(_hide);
    }

    private void Hide() => GameObject.SetActive(false);
}
