namespace Hoopline.Game.Minigames.Draw;

/// <summary>Whole percentages as text, made once, so a display that counts up every frame makes no strings.</summary>
public static class Percent
{
    private static readonly string[] Labels = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();

    /// <summary>The fraction as a truncated whole percentage ("66%"), clamped to 0–100.</summary>
    public static string Of(float fraction) => Labels[Math.Clamp((int)(fraction * 100f), 0, 100)];
}
