/*
 * Assembles the web application in two phases: services are registered while the builder is open,
 * then middleware and routes are mapped on the built app, which is returned without being started.
 * ServerCommand calls Build both to serve and to publish, and when publishing uses just its
 * service container. The database is chosen when Database is first resolved: a Postgres connection
 * string selects the shared store, a blank or missing one an SQLite file. The stores are
 * singletons over that one Database.
 */
using System.Net;
using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Board;
using Hoopline.Server.Configuration;
using Hoopline.Server.Endpoints;
using Hoopline.Server.Http;
using Hoopline.Server.Security;
using Hoopline.Server.Storage;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Options;

namespace Hoopline.Server;

/// <summary>Builds the server: its store from the settings, its services, and every route under /v1.</summary>
internal static class ServerApp
{
    public const string PostgresConnectionName = "Postgres";

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        AddServices(builder);
        var app = builder.Build();
        MapRoutes(app);
        return app;
    }

    private static void AddServices(WebApplicationBuilder builder)
    {
        var config = builder.Configuration;
        var services = builder.Services;
        services.Configure<LimitOptions>(config.GetSection(LimitOptions.Section));
        services.Configure<PlayOptions>(config.GetSection(PlayOptions.Section));
        services.Configure<AdminOptions>(config.GetSection(AdminOptions.Section));
        services.Configure<StorageOptions>(config.GetSection(StorageOptions.Section));
        services.Configure<RateLimitOptions>(config.GetSection(RateLimitOptions.Section));

        // Settings are read when the services are first needed, so a host or a test may still change them after this.
        services.AddSingleton(CreateStore);
        // Hosted services start in registration order by default, so this one stays ahead of the
        // record writer and the Postgres listener below.
        services.AddHostedService<SchemaStartup>();
        services.AddSingleton<UserStore>();
        services.AddSingleton<BoardStore>();
        services.AddSingleton<ConfigStore>();
        services.AddSingleton<AnalyticsStore>();
        services.AddSingleton<ImageStore>();
        services.AddSingleton<BoardChanges>();
        services.AddSingleton<BoardCache>();
        services.AddSingleton<StreamGate>();
        services.AddSingleton<CallerIdentity>();
        services.AddSingleton<AdminKey>();
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton<RecordWriter>();
        // Hands the host the singleton registered above. Registering the type itself as a hosted
        // service would create a second instance, and code that injects RecordWriter would then
        // hold one the host never started.
        services.AddHostedService(provider => provider.GetRequiredService<RecordWriter>());
        services.AddHostedService<PostgresChangeListener>();

        services.AddProblemDetails();
        // Exception handlers are tried in registration order until one reports the exception as
        // handled.
        services.AddExceptionHandler<BadRequestHandler>();
        services.AddExceptionHandler<StoreFailureHandler>();
        services.AddOpenApi();
        services.AddHealthChecks().AddCheck<StoreHealthCheck>("store", tags: [HealthEndpoints.ReadyTag]);
        services.AddHooplineRateLimits();
        // The first resolver in the chain that knows a type wins, so WireJson goes in at 0, ahead
        // of the default one.
        services.ConfigureHttpJsonOptions(json => json.SerializerOptions.TypeInfoResolverChain.Insert(0, WireJson.Default));
        services.AddOptions<ForwardedHeadersOptions>().Configure<IConfiguration>(TrustProxies);
        services.AddOptions<KestrelServerOptions>().Configure<IOptions<LimitOptions>>((kestrel, limits) =>
            kestrel.Limits.MaxRequestBodySize = limits.Value.LargestBody);
    }

    private static Database CreateStore(IServiceProvider provider)
    {
        var storage = provider.GetRequiredService<IOptions<StorageOptions>>().Value;
        var postgres = provider.GetRequiredService<IConfiguration>().GetConnectionString(PostgresConnectionName);
        if (string.IsNullOrWhiteSpace(postgres))
        {
            var root = provider.GetRequiredService<IHostEnvironment>().ContentRootPath;
            // Path.Combine drops the root when SqlitePath is absolute: with root /srv/app,
            // data/board.db becomes /srv/app/data/board.db, while /var/board.db stays as it is.
            return new SqliteDatabase(Path.Combine(root, storage.SqlitePath));
        }
        if (!IsChannelName(storage.NotifyChannel)) throw new InvalidOperationException("Storage:NotifyChannel must be 1 to 63 lower-case letters, digits and underscores.");
        return new PostgresDatabase(postgres, storage.NotifyChannel);
    }

    /// <summary>
    /// Behind a load balancer every request comes from the balancer: the caller's address, which the
    /// limits count, is then taken from X-Forwarded-For, but only when the balancer is a trusted one
    /// (loopback, and the addresses listed in Proxies:Known).
    /// </summary>
    private static void TrustProxies(ForwardedHeadersOptions options, IConfiguration config)
    {
        options.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
        // A missing section counts as an empty list, which leaves the framework's default loopback
        // entries. An entry that does not parse throws when the options are first built, not while
        // services are registered.
        foreach (var proxy in config.GetSection("Proxies:Known").Get<string[]>() ?? [])
        {
            options.KnownProxies.Add(IPAddress.TryParse(proxy, out var address) ? address : throw new InvalidOperationException("Proxies:Known holds '" + proxy + "', which is no IP address."));
        }
    }

    /// <summary>
    /// PostgreSQL cuts identifiers at 63 bytes, and each character allowed here is one byte, so the
    /// length test is exact. Lower case keeps the name the same whether or not SQL quotes it.
    /// </summary>
    private static bool IsChannelName(string name) =>
        name.Length is >= 1 and <= 63 && name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');

    private static void MapRoutes(WebApplication app)
    {
        // Order matters: forwarded headers come first because they replace the remote address that
        // RateLimits reads for its partition keys. The exception handler precedes the rest so that
        // it covers failures in them.
        app.UseForwardedHeaders();
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        app.UseRateLimiter();
        var v1 = app.MapGroup("/v1");
        AuthEndpoints.Map(v1);
        ConfigEndpoints.Map(v1);
        LeaderboardEndpoints.Map(v1);
        StreamEndpoints.Map(v1);
        AnalyticsEndpoints.Map(v1);
        ImageEndpoints.Map(v1);
        // Mapped on the app itself rather than on the group, so these routes get no /v1 prefix
        // from here.
        HealthEndpoints.Map(app);
        PageEndpoints.Map(app);
        app.MapOpenApi();
    }
}
