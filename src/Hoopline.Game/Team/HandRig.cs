using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Team;

/// <summary>A group of arm IK rigs faded in and out by one weight: the dribbling hand, or both hands for the shot.</summary>
public sealed class HandRig : Component
{
    public IkRig[] arms = [];

    [Authored] private float _weight;

    /// <summary>0 leaves the arms as animated, 1 puts the hands on their targets.</summary>
    public float weight
    {
        get => _weight;
        set
        {
            _weight = MathUtil.Clamp01(value);
            for (int i = 0; i < arms.Length; i++) arms[i].Weight = _weight;
        }
    }
}
