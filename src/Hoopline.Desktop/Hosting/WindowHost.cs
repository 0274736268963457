using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Hoopline.Desktop.Audio;
using Hoopline.Desktop.Input;
using Hoopline.Desktop.Rendering;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Raylib_cs;

namespace Hoopline.Desktop.Hosting;

/// <summary>
/// The game in a portrait window: the mouse is the finger, sounds play and every frame is drawn. A run that follows
/// the real clock is held to 60 frames per second; a fixed-step run draws as fast as it goes.
/// </summary>
internal sealed class WindowHost(bool paced, string? screenshotPath) : IFrameHost
{
    private AudioPlayer? _audio;
    private WorldRenderer? _renderer;
    private bool _presented;
    private bool _open;

    public string Mode => "window";
    public IInputFeed? OwnInput { get; } = new PointerInput();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool Focused => Raylib.IsWindowFocused();
    public bool FollowsRealTime => paced;
    public double StartupMilliseconds { get; private set; }
    public bool Succeeded { get; private set; } = screenshotPath == null;

    public string? Problem() => DisplayCheck.Problem();

    public bool Open(GameWorld world, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (paced ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow((int)world.ScreenSize.X, (int)world.ScreenSize.Y, title);
        _open = Raylib.IsWindowReady();
        if (!_open)
        {
            world.Log.Error("The window could not be opened (is there a display?)");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (paced) Raylib.SetTargetFPS(HostClock.FramesPerSecond);
        _audio = new AudioPlayer(world.Log);
        _renderer = new WorldRenderer(world);
        world.IsDrawn = true;
        return true;
    }

    public float RealDelta() => Raylib.GetFrameTime();

    /// <summary>The game's pause request (a development aid on Space) holds the frame loop, still drawn, until Space is pressed again.</summary>
    public bool Holding(GameWorld world)
    {
        if (!world.PauseRequested) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) world.PauseRequested = false;
        return world.PauseRequested;
    }

    public void Present(GameWorld world, bool lastFrame)
    {
        _audio!.Update(world.Audio);
        var screenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.ScreenSize = screenSize;
        Raylib.BeginDrawing();
        _renderer!.Draw(world, screenSize);
        if (lastFrame && screenshotPath != null) Succeeded = Screenshot.Save(screenshotPath, world.Log);
        Raylib.EndDrawing();
        if (_presented) return;
        _presented = true;
        StartupMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        world.Log.Log("First frame drawn " + StartupMilliseconds.ToString("F0", CultureInfo.InvariantCulture) + " ms after launch");
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _audio?.Dispose();
        if (_open) Raylib.CloseWindow();
    }
}
