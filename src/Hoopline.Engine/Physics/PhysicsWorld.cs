namespace Hoopline.Engine.Physics;

/// <summary>The rigid-body simulation, stepped only from the fixed step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameWorld world) { _ = world; }

    internal void Step(float deltaTime) { _ = deltaTime; }
}
