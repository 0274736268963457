namespace Hoopline.Game.Presentation;

/// <summary>The global on/off switch of vibration feedback, set from the stored vibration switch.</summary>
public static class Haptics
{
    public static bool Enabled { get; set; } = true;
}
