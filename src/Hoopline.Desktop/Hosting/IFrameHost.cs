using Hoopline.Engine;
using Hoopline.Engine.Hosting;

namespace Hoopline.Desktop.Hosting;

/// <summary>What sets one host apart from another: where its frames go, its clock and a person's input at it.</summary>
internal interface IFrameHost : IDisposable
{
    /// <summary>"window" or "headless", for the log.</summary>
    string Mode { get; }

    /// <summary>Why this host cannot run on this machine, checked before anything starts; null when it can.</summary>
    string? Problem();

    /// <summary>Opens the host's output for the world; false (after logging why) when it cannot.</summary>
    bool Open(GameWorld world, string title);

    /// <summary>The pointer and keys of a person at this host, or null when there is none.</summary>
    IInputFeed? OwnInput { get; }

    /// <summary>Set once the person closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Whether the host has the focus now; the driver tells the game when it changes.</summary>
    bool Focused { get; }

    /// <summary>
    /// Whether frames follow the real clock (a window played by a person), so none may stall waiting for background
    /// work; a fixed-step host lets each completion wait for its frame, so a seed repeats the run.
    /// </summary>
    bool FollowsRealTime { get; }

    /// <summary>The real time since the last frame, for a run that follows the host's clock.</summary>
    float RealDelta();

    /// <summary>Whether the game's pause holds the frame loop this frame: ticks wait, the picture stays.</summary>
    bool Holding(GameWorld world);

    /// <summary>After each frame: the world's sounds and picture, and on the last frame the screenshot asked for.</summary>
    void Present(GameWorld world, bool lastFrame);

    /// <summary>Milliseconds from launch to the first presented picture; 0 when the host shows none.</summary>
    double StartupMilliseconds { get; }

    /// <summary>False when something the run was asked for failed (a screenshot not written).</summary>
    bool Succeeded { get; }
}
