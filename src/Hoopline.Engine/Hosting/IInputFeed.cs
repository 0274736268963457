using Hoopline.Engine.Input;

namespace Hoopline.Engine.Hosting;

/// <summary>Where a run's pointer and keys come from: the mouse, a bot, a benchmark's script or a replay.</summary>
public interface IInputFeed
{
    /// <summary>Sets the pointer and keys of the coming tick; <paramref name="frame"/> counts the ticks from 0.</summary>
    void Feed(InputState input, int frame);
}
