/*
 * Starts the server as a child process and measures, one phase after another, how fast it signs
 * users in, takes their records and serves the board. RunAsync holds the order: the sign-in phase
 * yields the ids and tokens that the write phases need, and the writes fill the board that the
 * reads fetch. RunBoundedAsync sends a worker's next request when its last one is answered, while
 * RunPacedAsync starts requests by the clock. Both return latencies in Stopwatch ticks, which
 * Report sorts and prints as milliseconds.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.RegularExpressions;
using Hoopline.Backend.Http.Contracts;

namespace Hoopline.Bench;

/// <summary>
/// Loads a real server process on loopback: signs in many users, writes their records from many
/// connections (the server batches them into transactions), then reads the top 100 flat out and at a
/// steady 2,000 requests per second. Goals: reads at 2,000/s or more with p99 under 5 ms, writes at
/// 5,000/s or more. Prints the server's memory after each phase. Every loop is bounded in count and time.
/// </summary>
public static partial class ServerLoadBench
{
    private const int Users = 2000;
    private const int WritesPerUser = 20;
    private const int WriteConnections = 128;
    private const int ReadConnections = 16;
    private static readonly TimeSpan ReadTime = TimeSpan.FromSeconds(8);
    private const int PacedRate = 2000;

    /// <summary>Argument: "sqlite" (the default) or "postgres" with the connection string in HOOPLINE_BENCH_POSTGRES.</summary>
    public static void Run(string[] args) => RunAsync(args.Length > 0 ? args[0] : "sqlite").GetAwaiter().GetResult();

    private static async Task RunAsync(string store)
    {
        var folder = Directory.CreateTempSubdirectory("hoopline-load-");
        // The rate limits are raised far above the load because one address sends it all, and a
        // refused request would end the run with an exception. The hosting log stays at
        // Information because StartServerAsync finds the server's address in one of its lines.
        var settings = new List<string>
        {
            "--Storage:SqlitePath=" + Path.Combine(folder.FullName, "board.db"),
            "--RateLimits:PerAddress=100000000", "--RateLimits:SignInsPerAddress=100000000", "--RateLimits:WritesPerUser=100000000",
            "--Play:LevelSlack=1000000",
            "--Logging:LogLevel:Default=Warning", "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Information",
        };
        if (store == "postgres")
        {
            var connection = Environment.GetEnvironmentVariable("HOOPLINE_BENCH_POSTGRES")
                ?? throw new InvalidOperationException("Set HOOPLINE_BENCH_POSTGRES to a PostgreSQL connection string (an empty database).");
            settings.Add("--ConnectionStrings:Postgres=" + connection);
        }
        var server = await StartServerAsync(settings);
        try
        {
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = WriteConnections, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
            using var client = new HttpClient(handler) { BaseAddress = server.Address };
            Console.WriteLine("Server load on " + store + " at " + server.Address + " (" + Environment.ProcessorCount + " cores, shared with this load generator)");

            var identities = await SignInAllAsync(client);
            Report("sign-in", identities.Count, identities.Elapsed, null, server);

            // Request i goes to user i % 2000 with score i / 2000 + 1, so the users take turns and
            // their scores rise: request 0 writes 1 for user 0, request 2,000 writes 2 for the
            // same user, and the last, 39,999, writes 20 for user 1,999.
            var writes = await RunBoundedAsync(WriteConnections, Users * WritesPerUser, TimeSpan.FromSeconds(60), (i, _) => WriteAsync(client, identities.Items[i % Users], i / Users + 1));
            Report("record writes", writes.Count, writes.Elapsed, writes.Latencies, server);

            var reads = await RunBoundedAsync(ReadConnections, int.MaxValue, ReadTime, (_, _) => ReadTopAsync(client));
            Report("top-100 reads, flat out", reads.Count, reads.Elapsed, reads.Latencies, server);

            // Writes going on at the same time make the cached board stale after every commit.
            using (var writing = new CancellationTokenSource())
            {
                // Scores start at 20 + 1 + 0 = 21, just above the 20 that the write phase ended
                // on, so the records go on rising. It is started without await to run beside the
                // reads below; 32 writers and 16 readers together stay under the limit of 128
                // connections.
                var background = RunBoundedAsync(32, int.MaxValue, ReadTime, (i, _) => writing.IsCancellationRequested ? Task.CompletedTask : WriteAsync(client, identities.Items[i % Users], WritesPerUser + 1 + i / Users));
                var mixed = await RunBoundedAsync(ReadConnections, int.MaxValue, ReadTime, (_, _) => ReadTopAsync(client));
                writing.Cancel();
                var written = await background;
                Report("top-100 reads, writes on", mixed.Count, mixed.Elapsed, mixed.Latencies, server);
                Report("  writes meanwhile", written.Count, written.Elapsed, written.Latencies, server);
            }

            var paced = await RunPacedAsync(PacedRate, ReadTime, () => ReadTopAsync(client));
            Report("top-100 reads at " + PacedRate + "/s", paced.Count, paced.Elapsed, paced.Latencies, server);

            var top = await client.GetFromJsonAsync("/v1/leaderboard?limit=100", WireJson.Default.BoardPage);
            Console.WriteLine("board: " + top!.Entries.Count + " shown, best " + top.Entries[0].Score);
        }
        finally
        {
            server.Dispose();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// An error status throws, so a quick refusal can't pass for a fast read; the exception ends
    /// the whole run.
    /// </summary>
    private static async Task ReadTopAsync(HttpClient client)
    {
        using var response = await client.GetAsync("/v1/leaderboard?limit=100");
        response.EnsureSuccessStatusCode();
        await response.Content.ReadAsByteArrayAsync();
    }

    /// <summary>
    /// The name keeps only the score's last three digits while the score goes out whole: 1234 is
    /// sent as "LOAD 234" with score 1234. Any status but 204 throws with the server's answer in
    /// the message.
    /// </summary>
    private static async Task WriteAsync(HttpClient client, SignInResponse identity, int score)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, "/v1/leaderboard/" + identity.UserId)
        {
            Content = new StringContent("{\"name\":\"LOAD " + (score % 1000) + "\",\"score\":" + score + "}", Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", identity.Token);
        using var response = await client.SendAsync(request);
        if ((int)response.StatusCode != 204) throw new InvalidOperationException("Write refused: " + (int)response.StatusCode + " " + await response.Content.ReadAsStringAsync());
    }

    private static async Task<(List<SignInResponse> Items, int Count, TimeSpan Elapsed)> SignInAllAsync(HttpClient client)
    {
        var identities = new SignInResponse[Users];
        var run = await RunBoundedAsync(32, Users, TimeSpan.FromSeconds(60), async (i, _) =>
        {
            using var response = await client.PostAsync("/v1/auth/anonymous", null);
            response.EnsureSuccessStatusCode();
            identities[i] = (await response.Content.ReadFromJsonAsync(WireJson.Default.SignInResponse))!;
        });
        // The 60 second limit can stop the phase early and leave null slots, which a later write
        // would trip over, so a short count ends the run here.
        if (run.Count != Users) throw new InvalidOperationException("Only " + run.Count + " of " + Users + " users signed in.");
        return (identities.ToList(), run.Count, run.Elapsed);
    }

    /// <summary>Workers take request numbers until <paramref name="count"/> are done or the time is up; each request's time is kept.</summary>
    private static async Task<(int Count, TimeSpan Elapsed, long[] Latencies)> RunBoundedAsync(int workers, int count, TimeSpan limit, Func<int, int, Task> request)
    {
        var next = -1;
        var latencies = new List<long>[workers];
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, workers).Select(worker => Task.Run(async () =>
        {
            var mine = latencies[worker] = new List<long>(1 << 16);
            int i;
            // The limit is checked only before a request starts; one already sent runs to its
            // answer, so the elapsed time can go over the limit. A request that throws ends its
            // own worker, and WhenAll passes the exception on once the others have finished.
            while ((i = Interlocked.Increment(ref next)) < count && clock.Elapsed < limit)
            {
                var start = Stopwatch.GetTimestamp();
                await request(i, worker);
                mine.Add(Stopwatch.GetTimestamp() - start);
            }
        })));
        var all = latencies.SelectMany(list => list).ToArray();
        return (all.Length, clock.Elapsed, all);
    }

    /// <summary>
    /// Requests started on a fixed schedule by one thread that waits for each due time, whatever the
    /// answers' speed, so latency is measured at that rate rather than at saturation or in timer bursts.
    /// </summary>
    private static async Task<(int Count, TimeSpan Elapsed, long[] Latencies)> RunPacedAsync(int perSecond, TimeSpan duration, Func<Task> request)
    {
        var total = (int)(perSecond * duration.TotalSeconds);
        var interval = Stopwatch.Frequency / (double)perSecond;
        var latencies = new long[total];
        var requests = new Task[total];
        var clock = Stopwatch.StartNew();
        var started = Stopwatch.GetTimestamp();
        var pacer = new Thread(() =>
        {
            for (int i = 0; i < total; i++)
            {
                // Reckoned from the common start, not from the previous request, so lateness and
                // rounding don't add up; a pacer that has fallen behind finds the due time past
                // and starts the next request at once.
                var due = started + (long)(i * interval);
                while (Stopwatch.GetTimestamp() < due) Thread.Yield();
                // The lambda needs its own copy: it would otherwise share the loop's i, which may
                // have moved on by the time the answer arrives, and write to another request's
                // slot.
                var index = i;
                requests[i] = Task.Run(async () =>
                {
                    var start = Stopwatch.GetTimestamp();
                    await request();
                    latencies[index] = Stopwatch.GetTimestamp() - start;
                });
            }
        });
        pacer.Start();
        // The pacer fills the array of tasks, so it must have finished before WhenAll reads it; a
        // slot still null would make WhenAll throw.
        pacer.Join();
        await Task.WhenAll(requests);
        return (total, clock.Elapsed, latencies);
    }

    private static void Report(string phase, int count, TimeSpan elapsed, long[]? latencies, ServerProcess server)
    {
        var line = new StringBuilder();
        line.Append(phase.PadRight(26)).Append(count.ToString("N0").PadLeft(8)).Append(" in ").Append(elapsed.TotalSeconds.ToString("F1")).Append(" s = ")
            .Append((count / elapsed.TotalSeconds).ToString("N0").PadLeft(7)).Append("/s");
        if (latencies is { Length: > 0 })
        {
            Array.Sort(latencies);
            line.Append("  p50 ").Append(Milliseconds(latencies, 0.50)).Append("  p99 ").Append(Milliseconds(latencies, 0.99))
                .Append("  max ").Append(Milliseconds(latencies, 1.0)).Append(" ms");
        }
        line.Append("  | server memory ").Append(server.Memory());
        Console.WriteLine(line);
    }

    /// <summary>
    /// Nearest rank in an ascending array that must not be empty: of 150 values p50 is index 74,
    /// p99 is ceil(148.5) - 1 = 148 and quantile 1.0 gives the last, 149.
    /// </summary>
    private static string Milliseconds(long[] sorted, double quantile)
    {
        var index = Math.Min(sorted.Length - 1, (int)Math.Ceiling(quantile * sorted.Length) - 1);
        return (sorted[Math.Max(0, index)] * 1000.0 / Stopwatch.Frequency).ToString("F2");
    }

    /// <summary>
    /// Returns once the server has printed its address, so the caller can send requests straight
    /// away. Port 0 lets the system pick a free port, hence the address must be read from the
    /// output. After 60 seconds without it the read is cancelled with an exception.
    /// </summary>
    private static async Task<ServerProcess> StartServerAsync(List<string> settings)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hoopline.Server.dll"));
        start.ArgumentList.Add("--urls=http://127.0.0.1:0");
        foreach (var setting in settings) start.ArgumentList.Add(setting);
        var process = Process.Start(start)!;
        // Both output pipes must be kept drained while the server lives, since a full pipe would
        // block its next write; standard output gets the same treatment once the address is found.
        _ = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (ListeningLine().Match(line) is { Success: true } match)
            {
                _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
                return new ServerProcess(process, new Uri(match.Groups[1].Value));
            }
        }
        throw new InvalidOperationException("The server ended before it listened.");
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex ListeningLine();

    private sealed class ServerProcess(Process process, Uri address) : IDisposable
    {
        public Uri Address { get; } = address;

        /// <summary>Resident memory now and at its peak, from the kernel's view of the process.</summary>
        public string Memory()
        {
            // A status line such as "VmRSS:  5120 kB" comes out as "5120 kB". The process must
            // still be running, and /proc ties this to Linux.
            var status = File.ReadAllLines("/proc/" + process.Id + "/status");
            string Field(string name) => status.First(line => line.StartsWith(name + ":")).Split(':')[1].Trim();
            return "RSS " + Field("VmRSS") + ", peak " + Field("VmHWM");
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                // Kill can return before the process is gone, so the wait is what lets the caller
                // delete the server's folder afterwards.
                process.Kill();
                process.WaitForExit();
            }
            process.Dispose();
        }
    }
}
