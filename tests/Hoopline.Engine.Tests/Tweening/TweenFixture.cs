using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tests.Tweening;

/// <summary>A test world with one object to tween, ticked in tenths of a second, recording errors logged.</summary>
internal sealed class TweenFixture : IDisposable
{
    public const float Step = 0.1f;

    public TweenFixture()
    {
        Ball = World.CreateObject("ball").Transform;
        World.Log.Written += (level, message) => { if (level == LogLevel.Error) Errors.Add(message); };
    }

    public TestWorld Test { get; } = new();
    public GameWorld World => Test.World;
    public Transform Ball { get; }
    public List<string> Errors { get; } = new();
    public List<string> Events { get; } = new();

    /// <summary>Advances by whole tenths of a second.</summary>
    public void Seconds(float seconds) => Test.Tick((int)MathF.Round(seconds / Step), Step);

    public Action Note(string name) => () => Events.Add(name);

    public void Dispose() => Test.Dispose();
}
