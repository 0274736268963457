/*
 * Maps each TransformProperty to one vector of a transform, so a tween can store the enum value
 * instead of a getter and setter. Read and Write must pair the same cases, or a tween would start
 * from one vector and drive another.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tweening;

/// <summary>Reads and writes the vector properties of a transform by name, for the transform tweens.</summary>
internal static class TransformAccess
{
    public static Vector3 Read(Transform transform, TransformProperty property) => property switch
    {
        TransformProperty.Position => transform.Position,
        TransformProperty.LocalPosition => transform.LocalPosition,
        TransformProperty.LocalScale => transform.LocalScale,
        TransformProperty.EulerAngles => transform.EulerAngles,
        _ => transform.LocalEulerAngles,
    };

    public static void Write(Transform transform, TransformProperty property, Vector3 value)
    {
        switch (property)
        {
            case TransformProperty.Position: transform.Position = value; break;
            case TransformProperty.LocalPosition: transform.LocalPosition = value; break;
            case TransformProperty.LocalScale: transform.LocalScale = value; break;
            case TransformProperty.EulerAngles: transform.EulerAngles = value; break;
            // Takes LocalEulerAngles and any undefined value, matching the fallback in Read.
            default: transform.LocalEulerAngles = value; break;
        }
    }
}
