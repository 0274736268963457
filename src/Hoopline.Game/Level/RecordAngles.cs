using System.Numerics;
using Hoopline.Engine;

namespace Hoopline.Game.Level;

/// <summary>Euler angles as level records keep them: degrees in [0, 360), rounded to a thousandth of a degree.</summary>
public static class RecordAngles
{
    // The quaternion round trip leaves noise such as 180.00002; a thousandth of a degree is far below what shows on the court.
    public static Vector3 FromRotation(Quaternion rotation)
    {
        var degrees = MathUtil.ToEulerDegrees(rotation);
        return new Vector3(Tidy(degrees.X), Tidy(degrees.Y), Tidy(degrees.Z));
    }

    private static float Tidy(float degrees)
    {
        float rounded = (float)Math.Round(degrees, 3);
        return rounded >= 360f ? rounded - 360f : rounded;
    }
}
