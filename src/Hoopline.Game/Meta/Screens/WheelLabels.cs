using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Meta.Screens;

/// <summary>
/// Keeps the prize of each sector over its sector as the wheel turns: the labels ride round with the wheel and
/// stay upright, so they read at any angle. Moves them only when the wheel has turned.
/// </summary>
public sealed class WheelLabels : Component
{
    public Transform? wheel;
    public Text[] labels = [];

    /// <summary>How far from the wheel's centre the labels ride, in reference pixels.</summary>
    public float radius = 300f;

    private Quaternion _placedFor = new(0f, 0f, 0f, 0f);

    protected override void LateUpdate()
    {
        if (wheel == null || wheel.LocalRotation == _placedFor) return;
        _placedFor = wheel.LocalRotation;
        float turn = 2f * MathF.Atan2(_placedFor.Z, _placedFor.W) * 180f / MathF.PI;
        for (int i = 0; i < labels.Length; i++)
        {
            var direction = MetaPictures.Direction(i * 45f + 22.5f + turn);
            labels[i].AnchoredPosition = new Vector2(direction.X, -direction.Y) * radius;
        }
    }
}
