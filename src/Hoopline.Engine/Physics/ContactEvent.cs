namespace Hoopline.Engine.Physics;

/// <summary>A callback waiting to be delivered to both sides of a pair.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, ContactPhase Phase);
