namespace Hoopline.Server.Configuration;

/// <summary>Where the server keeps its data: a SQLite file unless the connection string "Postgres" is set.</summary>
public sealed class StorageOptions
{
    public const string Section = "Storage";

    /// <summary>The SQLite file, relative to the content root; one server process per file.</summary>
    public string SqlitePath { get; set; } = "App_Data/hoopline.db";

    /// <summary>The PostgreSQL notification channel that tells every server of a board change.</summary>
    public string NotifyChannel { get; set; } = "hoopline_board";

    /// <summary>Most record writes committed in one transaction.</summary>
    public int MaxWriteBatch { get; set; } = 512;
}
