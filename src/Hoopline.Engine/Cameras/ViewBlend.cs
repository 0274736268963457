using Hoopline.Engine.Tweening;

namespace Hoopline.Engine.Cameras;

/// <summary>How the real camera moves from one virtual view to the next: the curve of the move and its length in seconds (0 cuts).</summary>
public readonly record struct ViewBlend(Ease Style, float Duration)
{
    public static readonly ViewBlend Cut = new(Ease.Linear, 0f);

    public bool IsCut => Duration <= 0f;
}
