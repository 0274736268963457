namespace Hoopline.Engine.Tweening;

/// <summary>Which vector of a transform a tween drives.</summary>
internal enum TransformProperty { Position, LocalPosition, LocalScale, EulerAngles, LocalEulerAngles }
