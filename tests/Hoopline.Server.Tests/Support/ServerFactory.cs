using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging;

namespace Hoopline.Server.Tests.Support;

/// <summary>
/// A server in memory on a fresh store of the given kind, with a manual clock, generous rate limits
/// unless a test sets its own, and every log line collected.
/// </summary>
public sealed class ServerFactory : WebApplicationFactory<Program>
{
    private readonly Dictionary<string, string?> _settings;

    private ServerFactory(string store, Dictionary<string, string?> settings, string? schema, ManualClock clock)
    {
        Store = store;
        Schema = schema;
        Clock = clock;
        _settings = settings;
    }

    public string Store { get; }
    public string? Schema { get; }
    public ManualClock Clock { get; }
    public TestLog Log { get; } = new();

    /// <summary>The settings this server runs with, for a second server on the same store.</summary>
    public IReadOnlyDictionary<string, string?> Settings => _settings;

    /// <summary>Starts a server in memory, or with <paramref name="onLoopback"/> on a free loopback port that other processes reach.</summary>
    public static async Task<ServerFactory> StartAsync(string store, IDictionary<string, string?>? overrides = null, ManualClock? clock = null, bool onLoopback = false)
    {
        var settings = new Dictionary<string, string?>
        {
            ["RateLimits:PerAddress"] = "100000",
            ["RateLimits:SignInsPerAddress"] = "100000",
            ["RateLimits:WritesPerUser"] = "100000",
            ["Limits:StreamCoalesceMilliseconds"] = "0",
            ["Admin:Key"] = "test-admin-key-7f3a",
        };
        string? schema = null;
        if (store == StoreKind.Postgres)
        {
            schema = await StoreKind.CreateSchemaAsync();
            settings["ConnectionStrings:Postgres"] = StoreKind.InSchema(schema);
            settings["Storage:NotifyChannel"] = schema;
        }
        else
        {
            settings["Storage:SqlitePath"] = Path.Combine(Path.GetTempPath(), "hoopline-server-" + Guid.NewGuid().ToString("N"), "board.db");
        }
        foreach (var (key, value) in overrides ?? new Dictionary<string, string?>()) settings[key] = value;
        var factory = new ServerFactory(store, settings, schema, clock ?? new ManualClock());
        if (onLoopback) factory.UseKestrel(kestrel => kestrel.Listen(System.Net.IPAddress.Loopback, 0));
        factory.StartServer();
        return factory;
    }

    /// <summary>Where a server started on loopback listens.</summary>
    public Uri LoopbackAddress => new(Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
        .Features.Get<Microsoft.AspNetCore.Hosting.Server.Features.IServerAddressesFeature>()!.Addresses.First());

    /// <summary>Another server on the same store and clock, as behind a load balancer.</summary>
    public ServerFactory Twin()
    {
        var twin = new ServerFactory(Store, _settings, null, Clock);
        twin.StartServer();
        return twin;
    }

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (key, value) in _settings) builder.UseSetting(key, value);
        builder.ConfigureLogging(logging => logging.AddProvider(Log).SetMinimumLevel(LogLevel.Debug));
        builder.ConfigureTestServices(services =>
        {
            services.RemoveAll<TimeProvider>();
            services.AddSingleton<TimeProvider>(Clock);
        });
    }

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        if (Schema != null) await StoreKind.DropSchemaAsync(Schema);
        else if (_settings.TryGetValue("Storage:SqlitePath", out var path) && path != null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(Path.GetDirectoryName(path)!, recursive: true); } catch (IOException) { }
        }
    }
}
