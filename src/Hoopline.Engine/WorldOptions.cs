namespace Hoopline.Engine;

/// <summary>How a world is set up by its host.</summary>
public sealed record WorldOptions
{
    /// <summary>The persistent data folder; null resolves the per-user folder (or HOOPLINE_DATA_DIR).</summary>
    public string? DataFolder { get; init; }
    /// <summary>The file operations storage goes through; null is the real disk.</summary>
    public Storage.FileSystem? Files { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public bool LogToConsole { get; init; } = true;
    public float ScreenWidth { get; init; } = 540f;
    public float ScreenHeight { get; init; } = 960f;

    /// <summary>The wall clock the game reads (dates, times of day, save throttles); a replay gives one that repeats.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
