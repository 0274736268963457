namespace Hoopline.Engine.UI;

/// <summary>A rectangle that only places and groups its children (a panel, a row); it draws nothing and takes no pointer.</summary>
public sealed class Container : Widget
{
    public Container() => RaycastTarget = false;
}
