using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>Keeps its object at another object's position, without taking its rotation.</summary>
public sealed class ScriptParent : Component
{
    public Transform? target;

    protected override void Update()
    {
        if (target != null) Transform.Position = target.Position;
    }
}
