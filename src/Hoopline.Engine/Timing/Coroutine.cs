using System.Collections;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Timing;

/// <summary>A running timed sequence; yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Waiting { get; set; }
    internal float ResumeAt { get; set; }
    internal int YieldFrame { get; set; }
}
