using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Team;

/// <summary>
/// The ring on the floor under a player that shows who holds the ball: filled clockwise by
/// <see cref="fillAmount"/> and tinted by <see cref="color"/>. Each indicator owns its material so
/// one player's colour tween never tints another.
/// </summary>
public sealed class HolderIndicator : Component
{
    public MeshRenderer? ring;

    [Authored] private float _fillAmount;
    private Material? _ownMaterial;

    /// <summary>0 hides the ring, 1 draws it whole.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = Math.Clamp(value, 0f, 1f);
            ShowFill();
        }
    }

    public Color color
    {
        get => Material?.Color ?? Color.White;
        set { if (Material != null) Material.Color = value; }
    }

    /// <summary>This indicator's own material, the target of colour tweens.</summary>
    public Material? Material
    {
        get
        {
            if (_ownMaterial == null && ring?.Material != null && !GameObject.IsTemplate)
            {
                _ownMaterial = ring.Material.Clone();
                ring.Material = _ownMaterial;
            }
            return _ownMaterial ?? ring?.Material;
        }
    }

    protected override void Awake()
    {
        _ = Material;
        ShowFill();
    }

    private void ShowFill()
    {
        if (ring == null) return;
        ring.Mesh = IndicatorMeshes.Arc(_fillAmount);
        ring.Enabled = _fillAmount > 0f;
    }
}
