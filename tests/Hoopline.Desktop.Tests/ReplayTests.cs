/*
 * Records runs of the game and replays them, expecting the same summary, the same saved bytes or
 * both. PlayBefore gives the recording folder a history, Record makes the replay file, and a
 * second run with a data folder of its own plays it back. For typed input, NameTypist acts as the
 * person and TypingHost hands its input to the driver. The last test spoils a replay in one way
 * per case and checks that it is refused before a data folder is created.
 */
using System.Numerics;
using Hoopline.Desktop.Hosting;
using Hoopline.Desktop.Replays;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Input;
using Hoopline.Engine.UI;
using Hoopline.Game.Scenes;
using Hoopline.Game.UI;

namespace Hoopline.Desktop.Tests;

public sealed class ReplayTests
{
    private const string SaveFile = "controller.state";
    private const string SettingsFile = "settings.json";

    /// <summary>A short unrecorded run first, so the recording starts from a saved state and settings of its own.</summary>
    private static void PlayBefore(string folder) =>
        Assert.Equal(Program.ExitOk, new WatchedGame().Run(new HostOptions { Headless = true, Autoplay = true, Seconds = 8, Seed = 2, DataFolder = folder }));

    /// <summary>Records a run in the folder's "recorded" folder and returns the replay's path.</summary>
    private static string Record(TempFolder folder, HostOptions options, out string summary)
    {
        var path = folder.File("run.replay");
        var recorded = folder.File("recorded");
        // The caller's options are kept except for the two paths. The folder isn't emptied here,
        // so whatever PlayBefore left in it becomes the recording's starting state.
        Assert.Equal(Program.ExitOk, new WatchedGame().Run(options with { RecordPath = path, DataFolder = recorded }, out var driver));
        summary = driver.Summary!;
        return path;
    }

    [Fact]
    public void A_level_played_by_the_bot_replays_headless_to_the_same_summary_and_saved_state()
    {
        using var folder = new TempFolder();
        var recorded = folder.File("recorded");
        // Must come before Record and use the same folder, or the recording would start without
        // saved files.
        PlayBefore(recorded);
        // A screen of another size than the default, which the replay must take from the recording for the bot's taps to land.
        var path = Record(folder, new HostOptions { Headless = true, Autoplay = true, Seconds = 45, Seed = 11, WindowWidth = 720, WindowHeight = 1280 }, out var summary);
        // If no level were finished, the comparison below would say little.
        Assert.DoesNotContain("0 levels won, 0 lost", summary);

        var replayed = folder.File("replayed");
        // No seed, autoplay or screen size is given and the data folder is new, so the seed, the
        // taps, the size and the starting files have to come from the replay.
        Assert.Equal(Program.ExitOk, new WatchedGame().Run(new HostOptions { Headless = true, ReplayPath = path, DataFolder = replayed }, out var driver));

        Assert.Equal(summary, driver.Summary);
        foreach (var file in new[] { SaveFile, SettingsFile })
            Assert.Equal(File.ReadAllBytes(Path.Combine(recorded, file)), File.ReadAllBytes(Path.Combine(replayed, file)));
        Assert.Contains("Replay matches its recording", File.ReadAllText(Path.Combine(replayed, "log.txt")));
    }

    [DisplayFact]
    public void A_headless_recording_replays_in_the_window_to_the_same_end()
    {
        using var folder = new TempFolder();
        var path = Record(folder, new HostOptions { Headless = true, Autoplay = true, Frames = 240, Seed = 4 }, out var summary);

        // Headless is left out, which opens the window; the frame count is the recorded one, so
        // both runs end at the same frame.
        var options = new HostOptions { ReplayPath = path, Frames = 240, DataFolder = folder.File("window") };
        Assert.Equal(Program.ExitOk, new WatchedGame().Run(options, out var driver));
        Assert.Equal(summary, driver.Summary);
    }

    [Fact]
    public void A_name_typed_into_the_menu_replays_to_the_same_name_and_settings()
    {
        using var folder = new TempFolder();
        var path = folder.File("typed.replay");
        var recorded = folder.File("recorded");
        var game = new WatchedGame();
        // The world is passed as a function because it doesn't exist until the run starts.
        var typist = new NameTypist(() => game.World, "ACE");
        var options = new HostOptions { Headless = true, Frames = 600, Seed = 3, RecordPath = path, DataFolder = recorded };
        // Building the driver directly lets the test pass a host of its own.
        Assert.Equal(Program.ExitOk, new FrameDriver(options, game).Run(new TypingHost(typist)));
        Assert.True(typist.Typed, "the name field was reached and typed into");
        Assert.Contains("\"PlayerName\"", File.ReadAllText(Path.Combine(recorded, SettingsFile)));
        Assert.Contains("ACE", File.ReadAllText(Path.Combine(recorded, SettingsFile)));

        var replayed = folder.File("replayed");
        Assert.Equal(Program.ExitOk, new WatchedGame().Run(new HostOptions { Headless = true, ReplayPath = path, DataFolder = replayed }));

        Assert.Equal(File.ReadAllBytes(Path.Combine(recorded, SettingsFile)), File.ReadAllBytes(Path.Combine(replayed, SettingsFile)));
        Assert.Contains("Replay matches its recording", File.ReadAllText(Path.Combine(replayed, "log.txt")));
    }

    /// <summary>A person at the menu: taps the name field once it takes taps, then types a name, a letter a frame.</summary>
    private sealed class NameTypist(Func<GameWorld> world, string name) : IInputFeed
    {
        /// <summary>
        /// The frame of the tap, or -1 while the field hasn't been tapped.
        /// </summary>
        private int _tappedAt = -1;

        public bool Typed { get; private set; }

        /// <summary>
        /// Works from the distance to the tap's frame. With a tap at frame 100 and the name ACE,
        /// frame 101 releases the pointer, 102 to 104 type A, C and E, and later frames just keep
        /// the pointer up.
        /// </summary>
        public void Feed(InputState input, int frame)
        {
            var field = UIManager.Instance?.nameInputField;
            if (_tappedAt < 0)
            {
                // The raycast at the field's centre must hit this very field, so the tap waits
                // while something else covers it.
                var rect = field?.GetComponent<Widget>()?.ScreenRect(world().ScreenSize);
                if (field == null || !field.IsActiveAndEnabled || rect == null
                    || world().UI.Raycast(rect.Value.Center)?.GetComponentInParent<InputField>() != field) return;
                input.SetPointer(rect.Value.Center, true);
                _tappedAt = frame;
                return;
            }
            input.SetPointer(input.PointerPosition, false);
            int letter = frame - _tappedAt - 2;
            if (letter < 0 || letter >= name.Length) return;
            input.AddTypedCharacter(name[letter]);
            Typed = true;
        }
    }

    /// <summary>The headless host with a person's input of its own.</summary>
    private sealed class TypingHost(IInputFeed input) : IFrameHost
    {
        /// <summary>
        /// Supplies the mode, the pacing and the presenting. The other members give fixed answers:
        /// nothing here asks to close or hold the run, and each step lasts FixedDelta.
        /// </summary>
        private readonly HeadlessHost _headless = new();

        public string Mode => _headless.Mode;
        public bool FollowsRealTime => _headless.FollowsRealTime;
        public IInputFeed? OwnInput => input;
        public bool CloseRequested => false;
        public bool Focused => true;
        public double StartupMilliseconds => 0;
        public bool Succeeded => true;
        public string? Problem() => null;
        public bool Open(GameWorld world, string title) => true;
        public float RealDelta() => HostClock.FixedDelta;
        public bool Holding(GameWorld world) => false;
        public void Present(GameWorld world, bool lastFrame) => _headless.Present(world, lastFrame);
        public void Dispose() { }
    }

    /// <summary>
    /// Pairs a way of spoiling, which WriteSpoilt knows by name, with the start of the message that
    /// should follow the path.
    /// </summary>
    public static TheoryData<string, string> Spoilt => new()
    {
        { "flipped", "is damaged" },
        { "truncated", "is damaged" },
        { "foreign", "is not a replay of this game" },
        { "format", "is in replay format 99; this build reads format " + ReplayFile.FormatVersion },
        { "build", "was recorded by another build of Hoopline" },
        { "game", "is a replay of 'Other', not of Hoopline" },
        { "escape", "names a data file outside its folder ('../outside')" },
        { "missing", "does not exist" },
        { "typed", "is damaged" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_damaged_or_foreign_replay_is_refused_with_what_is_wrong_before_anything_runs(string spoilt, string why)
    {
        using var folder = new TempFolder();
        var path = folder.File(spoilt + ".replay");
        var game = new HooplineGame();
        WriteSpoilt(path, spoilt, game.Version);

        // Read is tried by itself for the message, then the whole program for its exit code; the
        // absent data folder shows that the refusal comes before the game stores anything.
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(path, game.Title, game.Version));
        Assert.StartsWith("The replay " + path + " " + why, refused.Message);
        Assert.Equal(Program.ExitFailure, Program.Run(new HostOptions { Headless = true, ReplayPath = path, DataFolder = folder.File("data") }, game));
        Assert.False(Directory.Exists(folder.File("data")), "nothing started");
    }

    /// <summary>
    /// Spoils in two stages: game, build, escape and typed change the replay before it is written,
    /// while flipped, truncated, foreign and format change the bytes afterwards.
    /// </summary>
    private static void WriteSpoilt(string path, string spoilt, string version)
    {
        // The typed case has a character at 5 although the replay holds a single frame.
        var replay = new Replay
        {
            Game = spoilt == "game" ? "Other" : "Hoopline",
            Version = spoilt == "build" ? "another" : version,
            Seed = 1,
            StartedAt = DateTimeOffset.Now,
            Screen = new Vector2(540f, 960f),
            Arguments = [],
            Files = spoilt == "escape" ? [new DataFile("../outside", [1])] : [new DataFile("settings.json", "{}"u8.ToArray())],
            Frames = [new ReplayFrame(1f / 60f, new Vector2(10f, 20f), true, 0, FocusChange.None, new Vector2(540f, 960f))],
            Completions = [],
            Typed = spoilt == "typed" ? [(5, 'A')] : [],
            Summary = "",
        };
        // This case needs no file at all, so the return has to come before the write.
        if (spoilt == "missing") return;
        ReplayFile.Write(path, replay);
        var bytes = File.ReadAllBytes(path);
        switch (spoilt)
        {
            // Flips one bit in the third byte from the end, so the length stays right and just the
            // content is wrong.
            case "flipped": bytes[^3] ^= 0x40; break;
            case "truncated": bytes = bytes[..^5]; break;
            case "foreign": bytes = "{\"not\":\"a replay\"}"u8.ToArray(); break;
            // The format number sits in the four bytes from offset 16; 99 overwrites it and the
            // rest stays as written.
            case "format": BitConverter.GetBytes(99).CopyTo(bytes, 16); break;
        }
        File.WriteAllBytes(path, bytes);
    }
}
