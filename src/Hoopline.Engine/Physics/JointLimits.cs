namespace Hoopline.Engine.Physics;

/// <summary>An angular range in degrees, relative to the pose the joint connected in.</summary>
public struct JointLimits
{
    public float Min;
    public float Max;

    public JointLimits(float min, float max)
    {
        this.Min = min;
        this.Max = max;
    }
}
