namespace Hoopline.Engine.Physics;

/// <summary>An angular range in degrees, relative to the pose the joint connected in.</summary>
public struct JointLimits
{
    public float min;
    public float max;

    public JointLimits(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
