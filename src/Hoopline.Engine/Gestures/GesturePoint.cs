namespace Hoopline.Engine.Gestures;

/// <summary>One point of a drawn gesture, in screen units with y growing downwards, and the stroke it belongs to.</summary>
public readonly record struct GesturePoint(float X, float Y, int StrokeId);
