using Hoopline.Engine;
using Hoopline.Engine.Scenes;

namespace Hoopline.Desktop.Tests;

public class HostTests
{
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "10" }, true, 10, null)]
    [InlineData(new[] { "--seconds", "1.5" }, false, 90, null)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "3", "--seed", "42" }, false, 3, "a.png")]
    [InlineData(new string[0], false, null, null)]
    public void Good_command_lines_parse(string[] args, bool headless, int? frames, string? screenshot)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.FrameLimit);
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(frames != null || screenshot != null, options.FixedStep);
    }

    [Theory]
    [InlineData("--fly")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "x")]
    [InlineData("--screenshot", "--frames")]
    [InlineData("--frames", "5", "--seconds", "2")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void Bad_command_lines_exit_with_code_2_before_anything_starts(params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Equal(Program.ExitUsage, Program.Main(args));
    }

    [Fact]
    public void Autoplay_is_a_flag_that_works_with_the_window_and_headless()
    {
        Assert.True(HostOptions.TryParse(["--headless", "--seconds", "2", "--autoplay", "--seed", "3"], out var headless, out _));
        Assert.True(headless.Autoplay && headless.Headless);
        Assert.True(HostOptions.TryParse(["--autoplay", "--screenshot", "a.png", "--frames", "5"], out var window, out _));
        Assert.True(window.Autoplay && !window.Headless);
        Assert.False(new HostOptions().Autoplay);
    }

    [Fact]
    public void Headless_frames_run_the_game_and_exit_0()
    {
        using var folder = new TempFolder();
        Assert.True(HostOptions.TryParse(["--headless", "--frames", "10"], out var options, out _));
        Assert.Equal(Program.ExitOk, Program.Run(options with { DataFolder = folder.Path }, Program.Game));
        Assert.True(File.Exists(folder.File("log.txt")));
    }

    [Fact]
    public void A_headless_run_ticks_the_asked_frames_with_the_seed_then_quits_the_game()
    {
        using var folder = new TempFolder();
        GameWorld? seen = null;
        string Setup(GameWorld world)
        {
            seen = world;
            world.Scenes.Register("Probe", w => w.CreateObject("Probe").AddComponent<QuitProbe>());
            return "Probe";
        }
        var options = new HostOptions { Headless = true, Frames = 10, Seed = 7, DataFolder = folder.Path };
        Assert.Equal(Program.ExitOk, Program.Run(options, Setup));
        Assert.Equal(10, seen!.Time.FrameCount);
        Assert.Equal(7, seen.Random.Seed);
        var probe = seen.FindObjectOfType<QuitProbe>()!;
        Assert.Equal(10, probe.Updates);
        Assert.True(probe.Quit);
    }

    [Fact]
    public void A_game_that_asks_to_quit_ends_the_run_early()
    {
        using var folder = new TempFolder();
        GameWorld? seen = null;
        string Setup(GameWorld world)
        {
            seen = world;
            world.Scenes.Register("Quitter", w => w.CreateObject("Quitter").AddComponent<QuitAfterThree>());
            return "Quitter";
        }
        Assert.Equal(Program.ExitOk, Program.Run(new HostOptions { Headless = true, Frames = 100, DataFolder = folder.Path }, Setup));
        Assert.Equal(3, seen!.Time.FrameCount);
    }

    [Fact]
    public void A_first_scene_that_is_not_registered_fails_the_run()
    {
        using var folder = new TempFolder();
        Assert.Equal(Program.ExitFailure, Program.Run(new HostOptions { Headless = true, Frames = 1, DataFolder = folder.Path }, _ => "Nowhere"));
    }

    private sealed class QuitProbe : Component
    {
        public int Updates;
        public bool Quit;
        protected override void Update() => Updates++;
        protected override void OnApplicationQuit() => Quit = true;
    }

    private sealed class QuitAfterThree : Component
    {
        protected override void Update()
        {
            if (Time.FrameCount == 3) World.Quit();
        }
    }
}
