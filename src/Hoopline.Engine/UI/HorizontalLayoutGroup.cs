namespace Hoopline.Engine.UI;

/// <summary>Lines up its children from left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private protected override bool Vertical => false;
}
