/*
 * Swaps a recording device into a game world, drives a pass and catch or raises the mini-game end
 * event, and compares the patterns received, in order, with the expected list.
 */
using Hoopline.Engine.Haptics;
using Hoopline.Game.Tests.Level;

namespace Hoopline.Game.Tests.Presentation;

public sealed class HapticsTests
{
    private sealed class RecordingDevice : IHapticDevice
    {
        public List<HapticPattern> Taps { get; } = new();

        public void Play(HapticPattern pattern) => Taps.Add(pattern);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pass_taps_medium_at_the_throw_and_success_at_the_catch_only_with_vibration_on(bool vibrationOn)
    {
        using var flow = new LevelFlowWorld();
        var device = new RecordingDevice();
        flow.Game.World.Haptics.Device = device;
        flow.Game.Manager.VibrationOn = vibrationOn;

        flow.PassAndCatch();

        // With vibration off the expected list is empty, so one stray tap fails the test. With it
        // on, order counts as well: Medium must come before Success.
        Assert.Equal(vibrationOn ? [HapticPattern.Medium, HapticPattern.Success] : [], device.Taps);
    }

    [Theory]
    [InlineData(true, HapticPattern.Success)]
    [InlineData(false, HapticPattern.Failure)]
    public void A_mini_game_result_taps_success_or_failure(bool succeeded, HapticPattern expected)
    {
        using var t = new GameTestWorld().Booted();
        var device = new RecordingDevice();
        t.World.Haptics.Device = device;
        t.Events.OnOsuEnded(succeeded, "OsuMedium_2");
        Assert.Equal([expected], device.Taps);
    }
}
