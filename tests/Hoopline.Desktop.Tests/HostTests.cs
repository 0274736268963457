/*
 * Checks the host from its command line to its exit code without opening a window. The first tests
 * parse arguments into HostOptions, with and without options that a game adds, and look at the
 * refusals and the usage text. The later ones run small games headless for a few frames in a
 * temporary data folder, then read the exit code, the world and log.txt. The private components at
 * the end are those games' content: one counts its updates, one quits and one throws. The display
 * check is tested with a made-up environment.
 */
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Scenes;

namespace Hoopline.Desktop.Tests;

public class HostTests
{
    /// <summary>
    /// Seconds are turned into frames at 60 a second, so 1.5 becomes 90. With no arguments there is
    /// no frame limit at all, which is null and not zero.
    /// </summary>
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
        // A run with a frame limit or a screenshot steps time by a fixed amount; an open-ended one
        // does not.
        Assert.Equal(frames != null || screenshot != null, options.FixedStep);
    }

    [Fact]
    public void The_window_size_is_asked_as_width_by_height()
    {
        Assert.True(HostOptions.TryParse(["--size", "1080x1920"], out var options, out _));
        Assert.Equal((1080, 1920), (options.WindowWidth, options.WindowHeight));
        // An empty command line is valid and gives the default window of 540 by 960.
        Assert.True(HostOptions.TryParse([], out var plain, out _));
        Assert.Equal((540, 960), (plain.WindowWidth, plain.WindowHeight));
    }

    /// <summary>
    /// The rows cover unknown options, missing values, values that are malformed or out of range,
    /// and options that exclude each other. In the row with --screenshot followed by --frames, the
    /// next option's name must not be taken for the file name.
    /// </summary>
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
    [InlineData("--record")]
    [InlineData("--record", "a.replay", "--replay", "b.replay")]
    [InlineData("--replay", "a.replay", "--autoplay")]
    [InlineData("--replay", "a.replay", "--seed", "3")]
    [InlineData("--size", "1080")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "540x99999")]
    public void Bad_command_lines_exit_with_code_2_before_anything_starts(params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        // The same arguments go through the real entry point as well, so the refusal is also seen
        // in the exit code.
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

    /// <summary>
    /// An option with a value name takes a value, and one with null there is a plain flag. The
    /// check returns null to accept a value, or the reason that ends up in the error message.
    /// </summary>
    private static readonly GameOption[] DesignOptions =
    [
        new("--design-level", "NAME", "opens the level designer", name => name.All(char.IsLetterOrDigit) ? null : "letters and digits only"),
        new("--sandbox", null, "a flag of the game's own"),
    ];

    /// <summary>
    /// An option given twice keeps its last value: a, then b, yields b. A replay refuses game
    /// options on the command line because it carries the ones it was recorded with.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--design-level", "3b", "--headless" }, true, "3b", false, "")]
    [InlineData(new[] { "--sandbox", "--design-level", "a", "--design-level", "b" }, false, "b", true, "")]
    [InlineData(new[] { "--design-level" }, false, null, false, "Option --design-level needs a valid value.")]
    [InlineData(new[] { "--design-level", "../x" }, false, null, false, "Option --design-level refuses '../x': letters and digits only")]
    [InlineData(new[] { "--replay", "a.replay", "--sandbox" }, false, null, false, "A replay runs with the game options it was recorded with; drop them.")]
    public void A_games_own_options_are_parsed_beside_the_hosts_and_checked(string[] args, bool headless, string? level, bool sandbox, string error)
    {
        bool parsed = HostOptions.TryParse(args, DesignOptions, out var options, out var refused);
        // The whole message is compared. An accepted line must leave it empty, so the expected
        // error also tells whether parsing should succeed.
        Assert.Equal(error, refused);
        Assert.Equal(error.Length == 0, parsed);
        if (!parsed) return;
        Assert.Equal(headless, options.Headless);
        Assert.Equal(level, options.Game.Value("--design-level"));
        Assert.Equal(sandbox, options.Game.Has("--sandbox"));
        // Every accepted row has at least one of the game's options, so the overload that is not
        // told about them must refuse the line.
        Assert.False(HostOptions.TryParse(args, out _, out _), "a host without the game's options refuses them");
    }

    [Fact]
    public void The_usage_text_lists_the_games_options_with_what_they_do()
    {
        var usage = HostOptions.Usage(DesignOptions);
        Assert.Contains("[--record FILE | --replay FILE]", usage);
        Assert.Contains("[--design-level NAME] [--sandbox]", usage);
        // The spaces between name and description may vary, as they align the column. The end
        // anchor makes the game's options the last lines of the text.
        Assert.Matches(@"\n  --design-level NAME +opens the level designer\n  --sandbox +a flag of the game.s own$", usage);
    }

    [Fact]
    public void The_games_options_reach_it_when_it_starts()
    {
        using var folder = new TempFolder();
        var game = new OptionsProbe();
        // The game's own option list is passed in; without it --design-level would be refused
        // before the game could start.
        Assert.True(HostOptions.TryParse(["--headless", "--frames", "2", "--design-level", "7"], game.Options, out var options, out _));
        Assert.Equal(Program.ExitOk, Program.Run(options with { DataFolder = folder.Path }, game));
        Assert.Equal("7", game.Given!.Value("--design-level"));
    }

    [Fact]
    public void Headless_frames_run_the_game_and_exit_0()
    {
        using var folder = new TempFolder();
        Assert.True(HostOptions.TryParse(["--headless", "--frames", "10"], out var options, out _));
        Assert.Equal(Program.ExitOk, new WatchedGame().Run(options with { DataFolder = folder.Path }));
        Assert.True(File.Exists(folder.File("log.txt")));
    }

    [Fact]
    public void A_headless_run_ticks_the_asked_frames_with_the_seed_then_quits_the_game_and_sums_it_up()
    {
        using var folder = new TempFolder();
        var game = new WatchedGame(world =>
        {
            world.Scenes.Register("Probe", w => w.CreateObject("Probe").AddComponent<QuitProbe>());
            return "Probe";
        });
        var options = new HostOptions { Headless = true, Frames = 10, Seed = 7, DataFolder = folder.Path };
        // This overload also hands out the driver, whose summary is checked below against the log.
        Assert.Equal(Program.ExitOk, game.Run(options, out var driver));
        Assert.Equal(10, game.World.Time.FrameCount);
        Assert.Equal(7, game.World.Random.Seed);
        var probe = game.World.FindObjectOfType<QuitProbe>()!;
        // Ten frames must mean exactly ten updates, and the quit callback must have reached the
        // component by the time Run returns.
        Assert.Equal(10, probe.Updates);
        Assert.True(probe.Quit);
        Assert.Equal("10 frames", driver.Summary);
        Assert.Contains("Run (headless): 10 frames; 0 error lines logged, 0 exceptions caught", File.ReadAllText(folder.File("log.txt")));
    }

    [Fact]
    public void A_run_in_which_the_engine_caught_exceptions_says_how_many_and_exits_with_code_3()
    {
        using var folder = new TempFolder();
        var game = new WatchedGame(world =>
        {
            world.Scenes.Register("Faulty", w => w.CreateObject("Faulty").AddComponent<ThrowsEveryFrame>());
            // The text given to Expect matches the failure that this test provokes on purpose.
            return "Faulty";
        }).Expect("ThrowsEveryFrame.Update");
        Assert.Equal(Program.ExitCaughtExceptions, game.Run(new HostOptions { Headless = true, Frames = 4, DataFolder = folder.Path }));
        // One exception in each of four frames makes four: the engine catches each one and carries
        // on, and only the exit code at the end reports them.
        Assert.Equal(4, game.World.Log.CaughtExceptionCount);
        Assert.Contains("Run (headless): 4 frames; 4 error lines logged, 4 exceptions caught", File.ReadAllText(folder.File("log.txt")));
    }

    [Fact]
    public void A_game_that_asks_to_quit_ends_the_run_early()
    {
        using var folder = new TempFolder();
        var game = new WatchedGame(world =>
        {
            world.Scenes.Register("Quitter", w => w.CreateObject("Quitter").AddComponent<QuitAfterThree>());
            return "Quitter";
        });
        Assert.Equal(Program.ExitOk, game.Run(new HostOptions { Headless = true, Frames = 100, DataFolder = folder.Path }));
        // The limit is 100 frames, but the request made in the third frame ends the run there,
        // with the normal exit code.
        Assert.Equal(3, game.World.Time.FrameCount);
    }

    [Fact]
    public void A_first_scene_that_is_not_registered_fails_the_run()
    {
        using var folder = new TempFolder();
        // The setup names a scene without registering it, so there is nothing to load and the run
        // ends as a failure, not as caught exceptions.
        var game = new WatchedGame(_ => "Nowhere").Expect("The first scene 'Nowhere' is not registered");
        Assert.Equal(Program.ExitFailure, game.Run(new HostOptions { Headless = true, Frames = 1, DataFolder = folder.Path }));
    }

    /// <summary>
    /// Either variable alone is enough, blank text counts as unset, and outside Linux neither is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData("", "  ", true, true)]
    [InlineData(":99", null, true, false)]
    [InlineData(null, "wayland-0", true, false)]
    [InlineData(null, null, false, false)]
    public void The_window_needs_a_display_on_linux(string? display, string? wayland, bool linux, bool missing)
    {
        // Replaces the machine's environment, so the result does not depend on where the tests
        // run.
        string? Environment(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        Assert.Equal(missing ? Hosting.DisplayCheck.Advice : null, Hosting.DisplayCheck.Problem(Environment, linux));
    }

    /// <summary>
    /// Keeps the arguments it is started with, so the test can look at them after the run. The
    /// world itself is left to a SceneGame with an empty scene.
    /// </summary>
    private sealed class OptionsProbe : GameDefinition
    {
        private static readonly SceneGame Scenes = new("Probe", world =>
        {
            world.Scenes.Register("Empty", _ => { });
            return "Empty";
        });

        public GameArguments? Given { get; private set; }
        public override string Title => "Probe";
        /// <summary>
        /// Publishing the list here is what lets the test parse the command line with game.Options.
        /// </summary>
        public override IReadOnlyList<GameOption> Options => DesignOptions;

        public override GameRun Start(GameWorld world, GameArguments arguments)
        {
            Given = arguments;
            return Scenes.Start(world, arguments);
        }
    }

    /// <summary>
    /// Its public fields are read after the run, when the test finds the component in the world
    /// again.
    /// </summary>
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
            // Tests for equality with the world's own frame count, so the request is made once, in
            // frame three.
            if (Time.FrameCount == 3) World.Quit();
        }
    }

    /// <summary>
    /// Throws from Update without a guard, so the number of exceptions equals the number of frames
    /// run.
    /// </summary>
    private sealed class ThrowsEveryFrame : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken every frame");
    }
}
