namespace Hoopline.Engine.UI;

/// <summary>Stacks its children from the top down.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    private protected override bool Vertical => true;
}
