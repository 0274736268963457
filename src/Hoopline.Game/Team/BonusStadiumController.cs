using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Team;

/// <summary>
/// The bonus stadium: it switches its fog on and lengthens itself along z by a tenth of a unit of scale every frame,
/// so its far end runs on ahead of the team. Its length is bounded: the far end goes no further than the stadium's
/// longest length ahead of the team (less the room the near end keeps behind it), and no nearer than the fog's end,
/// which a low frame rate's growth alone could not promise; beyond its longest length the near end moves up behind.
/// The floor and walls are the same all along, so none of this shows.
/// </summary>
public sealed class BonusStadiumController : Component
{
    public const float FogStart = 15f;
    public const float FogEnd = 120f;
    public const float GrowthPerFrame = 0.1f;

    public Color fogColor = Color.FromHex("#2A1B4A");
    public Transform? bonusStadiumTransform;

    /// <summary>What runs along the stadium, which its ends keep to; how far behind it the near end stays, and ahead of it the far end.</summary>
    public Transform? follow;
    public float keepBehind = 40f;
    public float keepAhead = FogEnd + 10f;

    /// <summary>The most the stadium's local z scale (its length) may reach.</summary>
    public float maxLengthScale = 600f;

    protected override void Start()
    {
        bonusStadiumTransform = Transform;
        var render = World.Render;
        render.FogEnabled = true;
        render.FogColor = fogColor;
        render.FogStart = FogStart;
        render.FogEnd = FogEnd;
    }

    protected override void Update()
    {
        if (bonusStadiumTransform == null) return;
        var position = bonusStadiumTransform.Position;
        var scale = bonusStadiumTransform.LocalScale;
        float far = position.Z + scale.Z + GrowthPerFrame;
        if (follow != null) far = Math.Clamp(far, follow.Position.Z + keepAhead, follow.Position.Z + maxLengthScale - keepBehind);
        float near = MathF.Max(position.Z, far - maxLengthScale);
        bonusStadiumTransform.Position = new Vector3(position.X, position.Y, near);
        bonusStadiumTransform.LocalScale = new Vector3(scale.X, scale.Y, far - near);
    }
}
