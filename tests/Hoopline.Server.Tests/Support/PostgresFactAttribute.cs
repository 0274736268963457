namespace Hoopline.Server.Tests.Support;

/// <summary>A fact that only PostgreSQL can answer: skipped, with the reason, when no connection string is set.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (StoreKind.PostgresConnection == null) Skip = "PostgreSQL is not available: set " + StoreKind.PostgresVariable + " (.ci/run does).";
    }
}
