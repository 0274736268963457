using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Keeps its object at another object's position, without taking its rotation, once the other has moved this frame.
/// Between two widgets of one parent the anchored position is what is followed.
/// </summary>
public sealed class ScriptParent : Component
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target == null) return;
        var own = GetComponent<Widget>();
        var followed = target.GameObject.GetComponent<Widget>();
        if (own != null && followed != null) own.AnchoredPosition = followed.AnchoredPosition;
        else Transform.Position = target.Position;
    }
}
