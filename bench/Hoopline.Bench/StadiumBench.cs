/*
 * Measures the stadiums in two passes: first what building each one costs, then how fast the court
 * scene draws for four leagues. MeasureBuilds builds into a GameWorld of its own, while
 * MeasureFrames runs the desktop program once per league with a scene registered just for that
 * run. Run gives each step its own subfolder of one temporary folder and deletes that folder at
 * the end.
 */
using System.Diagnostics;
using System.Globalization;
using Hoopline.Desktop;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Scenes;

namespace Hoopline.Bench;

/// <summary>
/// Builds every stadium and reports its build time, renderers and vertices, then draws the court scene
/// of each league in the window. Goals: under 150 renderers a stadium, at least 60 frames per second.
/// Options: [frames] per league (default 600, of which the first 120 warm up).
/// </summary>
public static class StadiumBench
{
    /// <summary>
    /// Only the league name reaches the scene; the stadium just labels the printed line, so each
    /// pair has to agree with the stadium the scene shows for that name. Two names contain a
    /// dotless i (U+0131), which is a different character from a plain i.
    /// </summary>
    private static readonly (string League, Stadium Stadium)[] Leagues =
        [("Bronze League", Stadium.Default), ("S\u0131lver League", Stadium.Japan), ("Golden League", Stadium.Rome), ("D\u0131amond League", Stadium.Egypt)];

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 600;
        var data = Path.Combine(Path.GetTempPath(), "hoopline-stadium-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            MeasureBuilds(data);
            foreach (var (league, stadium) in Leagues) MeasureFrames(league, stadium, frames, Path.Combine(data, league));
        }
        finally
        {
            // An IOException here, such as for a folder that was never created, is let go so that
            // it can't hide an exception from the runs.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static void MeasureBuilds(string data)
    {
        using var world = new GameWorld(new WorldOptions { DataFolder = Path.Combine(data, "build"), LogToConsole = false });
        foreach (var stadium in Enum.GetValues<Stadium>())
        {
            var clock = Stopwatch.StartNew();
            var template = StadiumBuilder.Build(world, StadiumStyles.For(stadium));
            double ms = clock.Elapsed.TotalMilliseconds;
            var renderers = new List<MeshRenderer>();
            template.GetComponentsInChildren(renderers, includeInactive: true);
            int vertices = 0;
            // A renderer without a mesh adds no vertices but still counts as a renderer; a mesh
            // used by two renderers counts twice.
            foreach (var renderer in renderers) vertices += renderer.Mesh?.Vertices.Length ?? 0;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "stadium {0}: built in {1:F0} ms, {2} renderers (goal < 150), {3} vertices", stadium, ms, renderers.Count, vertices));
        }
    }

    private static void MeasureFrames(string league, Stadium stadium, int frames, string data)
    {
        var game = new SceneGame("Stadium bench", world =>
        {
            world.Scenes.Register("StadiumBench", w => CourtSceneBuilder.Build(w).LeagueNameSource = () => league);
            return "StadiumBench";
        });
        int code = Desktop.Program.Run(new HostOptions { Bench = true, Frames = frames, Seed = 1, DataFolder = data }, game, out var driver);
        // Without figures there is nothing to print for this league; the method returns normally,
        // so Run carries on with the next one.
        if (driver.Figures is not { } figures)
        {
            Console.Error.WriteLine("The stadium benchmark did not draw (exit code " + code + "; is there a display?)");
            return;
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "court {0}: {1:F0} frames/s (goal >= 60), median {2:F2} ms, p99 {3:F2} ms, {4:F0} bytes allocated/frame",
            stadium, figures.FramesPerSecond, figures.MedianMilliseconds, figures.P99Milliseconds, figures.AllocatedBytesPerFrame));
    }
}
