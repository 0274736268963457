namespace Hoopline.Engine.Haptics;

/// <summary>The game's taps, passed to the host's device while the global switch is on; without a device they go nowhere.</summary>
public sealed class HapticService
{
    /// <summary>The global on/off switch (the player's vibration setting).</summary>
    public bool Enabled { get; set; } = true;

    public IHapticDevice? Device { get; set; }

    public void Play(HapticPattern pattern)
    {
        if (Enabled) Device?.Play(pattern);
    }
}
