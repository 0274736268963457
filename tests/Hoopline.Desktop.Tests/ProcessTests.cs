/*
 * Starts the game as a child process and judges it by its exit code and output streams. One test
 * waits until a level has begun, sends a signal and looks for a save after it; the other removes
 * the display variables and expects advice on the error stream. Both read the two pipes while the
 * game runs, since a full pipe would block it.
 */
using System.Diagnostics;

namespace Hoopline.Desktop.Tests;

/// <summary>The game as a process of its own, as a shell, a service manager or a closing terminal meets it.</summary>
public sealed class ProcessTests
{
    /// <summary>
    /// Limits the wait for the game's end, so a hung process fails the test through cancellation.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static Process Launch(TempFolder folder, Action<IDictionary<string, string?>>? environment, params string[] args) =>
        GameProcess.Launch(folder.File("data"), environment, args);

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public async Task A_stop_signal_ends_the_run_like_closing_the_window_and_the_game_saves_on_its_way_out(string signal)
    {
        using var folder = new TempFolder();
        // An hour of play is asked for, so an early end comes from the signal and not from the
        // time limit.
        using var game = Launch(folder, null, "--headless", "--autoplay", "--seconds", "3600", "--seed", "3");
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        var output = new List<string>();
        bool playing = false;
        // A null line means the output closed before a level began; the loop then ends and the
        // assertion prints what was read.
        while (!playing && await game.StandardOutput.ReadLineAsync() is { } line)
        {
            output.Add(line);
            playing = line.StartsWith("Prepare Level", StringComparison.Ordinal);
        }
        Assert.True(playing, "the game did not reach a level: " + string.Join("\n", output));

        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        using var patience = new CancellationTokenSource(Patience);
        // Holds what follows the level line, as the loop has consumed the earlier output.
        string log = await game.StandardOutput.ReadToEndAsync(patience.Token);
        await game.WaitForExitAsync(patience.Token);

        Assert.Equal(Program.ExitOk, game.ExitCode);
        int stopping = log.IndexOf("Stopping on SIG" + signal, StringComparison.Ordinal);
        Assert.True(stopping >= 0, log);
        // The search starts at the signal's message, so earlier saves don't count, and a missing
        // save gives -1, which fails.
        Assert.True(log.IndexOf("Attempting Save Game State", stopping, StringComparison.Ordinal) > stopping, "no save after the signal");
        Assert.Contains("Run (headless): ", log);
    }

    [Fact]
    public async Task The_window_without_a_display_says_what_to_do_instead_of_crashing()
    {
        using var folder = new TempFolder();
        using var game = Launch(folder, environment =>
        {
            environment.Remove("DISPLAY");
            environment.Remove("WAYLAND_DISPLAY");
        }, "--frames", "3");
        using var patience = new CancellationTokenSource(Patience);
        var error = game.StandardError.ReadToEndAsync(patience.Token);
        var output = game.StandardOutput.ReadToEndAsync(patience.Token);
        await game.WaitForExitAsync(patience.Token);

        Assert.Equal(Program.ExitFailure, game.ExitCode);
        Assert.Equal(Hosting.DisplayCheck.Advice, (await error).Trim());
        Assert.Equal("", await output);
    }
}
