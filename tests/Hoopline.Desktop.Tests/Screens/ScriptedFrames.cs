using Hoopline.Engine.Scenes;

namespace Hoopline.Desktop.Tests.Screens;

/// <summary>Runs a test's script once a frame, from the first scene on, to bring the game where a screenshot wants it.</summary>
public sealed class ScriptedFrames : Component
{
    public Action<int>? Script;

    protected override void Update() => Script?.Invoke(Time.FrameCount);
}
