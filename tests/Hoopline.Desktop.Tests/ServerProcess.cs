/*
 * Runs the server as a child process for a test. StartAsync launches it, reads its output until it
 * names the address it listens on, then polls its health endpoint before handing out the instance;
 * DisposeAsync kills it. Both output streams are read for as long as the server runs, since a full
 * pipe would block it.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Hoopline.Desktop.Tests;

/// <summary>The Hoopline server as a process of its own on a free loopback port, with its store in a folder of the test's.</summary>
internal sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Starts the server built beside the tests and waits until it says it is ready.</summary>
    public static async Task<ServerProcess> StartAsync(string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ServerAssembly());
        // Port 0 lets the system pick a free port, so servers running side by side don't collide;
        // the real port is read from the output below.
        foreach (var arg in new[] { "--urls", "http://127.0.0.1:0", "--Storage:SqlitePath=" + Path.Combine(folder, "server.db") }) start.ArgumentList.Add(arg);
        start.Environment["ASPNETCORE_ENVIRONMENT"] = "Production";
        var process = Process.Start(start)!;
        // The lines are dropped; the handler and the read exist to keep the error pipe empty.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // One limit of 60 seconds covers both the wait for the address and the wait for readiness;
        // running out ends the start with a cancellation exception.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var output = new List<string>();
        while (await process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
        {
            output.Add(line);
            if (Listening().Match(line) is not { Success: true } found) continue;
            // Left running without an await, and begun only once this loop has stopped reading,
            // because a stream reader allows one pending read at a time.
            _ = Drain(process);
            var server = new ServerProcess(process, new Uri(found.Groups[1].Value + "/"));
            await server.WaitReadyAsync(patience.Token);
            return server;
        }
        // Reached when the output closes before an address was seen; the collected lines tell why.
        throw new InvalidOperationException("The server stopped before it listened:\n" + string.Join("\n", output));
    }

    /// <summary>
    /// A refused connection or an unsuccessful status means another try after 100 ms; apart from
    /// success, the token ends the loop.
    /// </summary>
    private async Task WaitReadyAsync(CancellationToken cancel)
    {
        using var http = new HttpClient { BaseAddress = Address };
        while (true)
        {
            try
            {
                using var ready = await http.GetAsync("/health/ready", cancel);
                if (ready.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) { }
            await Task.Delay(100, cancel);
        }
    }

    private static async Task Drain(Process process)
    {
        while (await process.StandardOutput.ReadLineAsync() != null) { }
    }

    /// <summary>The server's build of the same configuration as these tests (the test project builds it first).</summary>
    private static string ServerAssembly()
    {
        var tests = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = tests.Parent!.Name;
        // From the framework folder the parents are configuration, bin, test project, tests and
        // then the root.
        var root = tests.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(root, "src", "Hoopline.Server", "bin", configuration, tests.Name, "Hoopline.Server.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("Build the server first: no " + path);
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        // Kill only asks for the end; waiting makes sure the process is gone before the caller
        // goes on to clean up its folder.
        await _process.WaitForExitAsync();
        _process.Dispose();
    }

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();
}
