using Hoopline.Engine;
using Hoopline.Engine.Audio;
using Hoopline.Engine.Hosting;

namespace Hoopline.Desktop.Hosting;

/// <summary>No window: frames go nowhere and sounds are dropped, one fixed step a frame as fast as the game goes.</summary>
internal sealed class HeadlessHost : IFrameHost
{
    private readonly List<AudioRequest> _discardedSounds = new(AudioService.MaxPendingRequests);

    public string Mode => "headless";
    public IInputFeed? OwnInput => null;
    public bool CloseRequested => false;
    public bool Focused => true;
    public bool FollowsRealTime => false;
    public double StartupMilliseconds => 0;
    public bool Succeeded => true;

    public string? Problem() => null;

    public bool Open(GameWorld world, string title) => true;

    public float RealDelta() => HostClock.FixedDelta;

    public bool Holding(GameWorld world) => false;

    public void Present(GameWorld world, bool lastFrame)
    {
        world.Audio.TakeRequests(_discardedSounds);
        _discardedSounds.Clear();
    }

    public void Dispose() { }
}
