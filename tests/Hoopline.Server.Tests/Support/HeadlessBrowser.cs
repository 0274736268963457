/*
 * Runs an installed chromium once per call and returns its standard output. Executable is looked
 * up once, and is null when neither path exists; the browser tests use that to skip themselves.
 * Each run gets its own temporary profile, so runs share no browser state, and the profile is
 * removed however the run ends.
 */
using System.Diagnostics;

namespace Hoopline.Server.Tests.Support;

/// <summary>Debian's chromium run headless with a fresh profile; tests that need it are skipped where it is not installed.</summary>
public static class HeadlessBrowser
{
    public static string? Executable { get; } = new[] { "/usr/bin/chromium", "/usr/bin/chromium-browser" }.FirstOrDefault(File.Exists);

    /// <summary>Runs the browser on a page with the given action (such as --dump-dom or --screenshot=FILE) and returns what it prints.</summary>
    public static async Task<string> RunAsync(Uri page, params string[] action)
    {
        var profile = Directory.CreateTempSubdirectory("hoopline-chromium-");
        try
        {
            var start = new ProcessStartInfo(Executable ?? throw new InvalidOperationException("No chromium installed."))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var flag in new[] { "--headless", "--disable-gpu", "--disable-background-networking", "--disable-component-update", "--disable-sync", "--no-first-run", "--hide-scrollbars" })
                start.ArgumentList.Add(flag);
            // Chromium refuses to start as root with its sandbox on.
            if (Environment.UserName == "root") start.ArgumentList.Add("--no-sandbox");
            start.ArgumentList.Add("--user-data-dir=" + profile.FullName);
            foreach (var argument in action) start.ArgumentList.Add(argument);
            start.ArgumentList.Add(page.ToString());
            using var browser = Process.Start(start)!;
            // Both pipes are drained from the start, before the wait: a browser that filled an
            // unread pipe would block and never exit.
            var output = browser.StandardOutput.ReadToEndAsync();
            var errors = browser.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            try
            {
                await browser.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                // The whole tree is killed because chromium starts child processes, which could
                // otherwise hold the error pipe open and keep the read below from ending.
                browser.Kill(entireProcessTree: true);
                throw new TimeoutException("chromium did not finish: " + await errors);
            }
            return await output;
        }
        finally
        {
            // A profile that cannot be deleted is left behind, so that cleanup does not replace
            // the run's result or its real exception.
            try { profile.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
