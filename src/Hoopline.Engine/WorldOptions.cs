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

    /// <summary>
    /// The host ticks the world by the wall clock (a window played by a person): no frame may stall, so a completion of
    /// background work lands on the first frame after it ended. Otherwise (tests, headless runs, screenshots, benchmarks)
    /// each lands on the first frame after its work started, waited for if need be, so a seed repeats a run exactly.
    /// </summary>
    public bool RealTime { get; init; }

    /// <summary>The wall clock the game reads (dates, times of day, save throttles); a replay gives one that repeats.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
