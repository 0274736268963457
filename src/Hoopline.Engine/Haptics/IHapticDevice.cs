namespace Hoopline.Engine.Haptics;

/// <summary>What plays a tap on the device the game runs on; the host provides it.</summary>
public interface IHapticDevice
{
    void Play(HapticPattern pattern);
}
