using Hoopline.Backend.Http.Contracts;
using Hoopline.Server.Board;
using Hoopline.Server.Configuration;
using Hoopline.Server.Endpoints;
using Hoopline.Server.Security;
using Hoopline.Server.Storage;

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
        var storage = config.GetSection(StorageOptions.Section).Get<StorageOptions>() ?? new StorageOptions();
        var limits = config.GetSection(LimitOptions.Section).Get<LimitOptions>() ?? new LimitOptions();
        var rates = config.GetSection(RateLimitOptions.Section).Get<RateLimitOptions>() ?? new RateLimitOptions();

        AddStore(services, storage, config.GetConnectionString(PostgresConnectionName), builder.Environment.ContentRootPath);
        services.AddSingleton<UserStore>();
        services.AddSingleton<BoardStore>();
        services.AddSingleton<ConfigStore>();
        services.AddSingleton<AnalyticsStore>();
        services.AddSingleton<ImageStore>();
        services.AddSingleton<BoardChanges>();
        services.AddSingleton<BoardCache>();
        services.AddSingleton<CallerIdentity>();
        services.AddSingleton<AdminKey>();
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton<RecordWriter>();
        services.AddHostedService(provider => provider.GetRequiredService<RecordWriter>());

        services.AddProblemDetails();
        services.AddExceptionHandler<StoreFailureHandler>();
        services.AddOpenApi();
        services.AddHealthChecks().AddCheck<StoreHealthCheck>("store", tags: [HealthEndpoints.ReadyTag]);
        services.AddHooplineRateLimits(rates);
        services.ConfigureHttpJsonOptions(json => json.SerializerOptions.TypeInfoResolverChain.Insert(0, WireJson.Default));
        builder.WebHost.ConfigureKestrel(kestrel =>
            kestrel.Limits.MaxRequestBodySize = Math.Max(limits.MaxImageBytes, Math.Max(limits.MaxBodyBytes, limits.MaxAnalyticsBodyBytes)));
    }

    private static void AddStore(IServiceCollection services, StorageOptions storage, string? postgres, string contentRoot)
    {
        if (string.IsNullOrWhiteSpace(postgres))
        {
            services.AddSingleton<Database>(new SqliteDatabase(Path.Combine(contentRoot, storage.SqlitePath)));
        }
        else
        {
            if (!IsChannelName(storage.NotifyChannel)) throw new InvalidOperationException("Storage:NotifyChannel must be 1 to 63 lower-case letters, digits and underscores.");
            var database = new PostgresDatabase(postgres, storage.NotifyChannel);
            services.AddSingleton(database);
            services.AddSingleton<Database>(database);
            services.AddHostedService<PostgresChangeListener>();
        }
        // Registered before every other hosted service, so the tables exist before the writer or the listener starts.
        services.Insert(0, ServiceDescriptor.Singleton<IHostedService, SchemaStartup>());
    }

    private static bool IsChannelName(string name) =>
        name.Length is >= 1 and <= 63 && name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');

    private static void MapRoutes(WebApplication app)
    {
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
        HealthEndpoints.Map(app);
        PageEndpoints.Map(app);
        app.MapOpenApi();
    }
}
