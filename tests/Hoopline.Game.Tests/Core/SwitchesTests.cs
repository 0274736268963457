/*
 * Checks the sound, vibration and player name properties of GameManager against the stored
 * settings. A missing switch reads as on and is stored by that read, while a missing name gives a
 * default that is not stored. A restart in the same folder shows that the switches last.
 */
namespace Hoopline.Game.Tests.Core;

public sealed class SwitchesTests
{
    [Fact]
    public void Missing_switches_read_as_on_and_are_written_back()
    {
        using var t = new GameTestWorld();
        Assert.False(t.World.Settings.HasKey("SoundOn"));

        Assert.True(t.Manager.SoundOn);
        Assert.True(t.Manager.VibrationOn);

        Assert.Equal(1, t.World.Settings.GetInt("SoundOn"));
        Assert.Equal(1, t.World.Settings.GetInt("VibrationOn"));
        // Settings reach the disk in the background, so the file is read only after pending writes
        // are done.
        t.World.FinishWrites();
        Assert.Contains("\"SoundOn\"", File.ReadAllText(t.World.Settings.FilePath));
    }

    [Fact]
    public void Switching_off_pauses_audio_and_haptics_and_persists_to_the_next_start()
    {
        using var t = new GameTestWorld();
        t.Manager.SoundOn = false;
        t.Manager.VibrationOn = false;
        Assert.True(t.World.Audio.Paused);
        Assert.False(t.World.Haptics.Enabled);

        using var again = t.Restart();
        // Forced on before the first tick, so the false below must come from start-up applying the
        // stored switch.
        again.World.Haptics.Enabled = true;
        again.Tick();

        Assert.True(again.World.Audio.Paused);
        Assert.False(again.World.Haptics.Enabled);
        again.Manager.SoundOn = true;
        Assert.False(again.World.Audio.Paused);
    }

    [Fact]
    public void The_player_name_defaults_to_you_without_writing_it()
    {
        using var t = new GameTestWorld();
        Assert.Equal("YOU", t.Manager.PlayerName);
        Assert.False(t.World.Settings.HasKey("PlayerName"));

        t.Manager.PlayerName = "Ayla";

        Assert.Equal("Ayla", t.World.Settings.GetString("PlayerName"));
        Assert.Equal("Ayla", t.Manager.PlayerName);
    }
}
