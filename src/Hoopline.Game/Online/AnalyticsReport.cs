using System.Text;
using Hoopline.Backend;
using Hoopline.Backend.Embedded;
using Hoopline.Engine;

namespace Hoopline.Game.Online;

/// <summary>
/// The --analytics line: how many events of each name the embedded store holds, so a player can see what was
/// recorded. An instance among a world's services asks for it.
/// </summary>
public sealed class AnalyticsReport
{
    public static void Start(GameWorld world, IBackendClient backend)
    {
        if (backend is not EmbeddedBackend embedded)
        {
            world.Log.Log("Analytics recorded: kept by the server at " + backend.Address + ", not on this machine");
            return;
        }
        // Summed up once what was logged before (the run's login among it) is stored.
        var counted = embedded.Analytics.FlushAsync().ContinueWith(_ => embedded.Analytics.SummarizeAsync(), TaskScheduler.Default).Unwrap();
        world.MainThread.PostWhenDone(counted, summary =>
        {
            if (summary.IsCompletedSuccessfully) world.Log.Log(Describe(summary.Result));
            else world.Log.Warning("Analytics could not be read: " + summary.Exception?.GetBaseException().Message);
        });
    }

    /// <summary>"Analytics recorded: 12 events (RoundStarted 5, RoundWon 4, ...)".</summary>
    public static string Describe(IReadOnlyList<(string Name, long Count)> counts)
    {
        long total = 0;
        var names = new StringBuilder();
        foreach (var (name, count) in counts)
        {
            total += count;
            names.Append(names.Length == 0 ? "" : ", ").Append(name).Append(' ').Append(count);
        }
        return "Analytics recorded: " + total + " events" + (names.Length == 0 ? "" : " (" + names + ")");
    }
}
