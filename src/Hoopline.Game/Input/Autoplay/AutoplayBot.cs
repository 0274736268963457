using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Input;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>
/// Plays the game unattended with the pointer a person uses. Before each tick it lets the behaviour that holds the
/// finger go on with its gesture, or asks its behaviours in order whether one has something to play. A new kind of
/// situation is a new <see cref="IAutoplayBehaviour"/> in <see cref="ForGame"/>.
/// </summary>
public sealed class AutoplayBot(params IAutoplayBehaviour[] behaviours) : IInputFeed
{
    private IAutoplayBehaviour? _active;

    /// <summary>The bot that plays this game: the behaviours in the order they are asked.</summary>
    public static AutoplayBot ForGame(GameWorld world) =>
        new(new MetaBehaviour(world), new ButtonBehaviour(world), new ShootingBehaviour(world), new PathBehaviour(world), new DrawBehaviour(world), new PassingBehaviour(world));

    public AutoplayFinger Finger { get; } = new();

    /// <summary>Taps made so far.</summary>
    public int Taps => Finger.Taps;

    /// <summary>Call before every tick of the world.</summary>
    public void Feed(InputState input, int frame)
    {
        if (Finger.BeginTick(input)) return;
        if (_active != null && _active.Continue(Finger)) return;
        _active = null;
        foreach (var behaviour in behaviours)
        {
            if (!behaviour.TryBegin(Finger)) continue;
            _active = behaviour;
            return;
        }
    }
}
