using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Minigames.Draw;

namespace Hoopline.Game.Tests.Gestures;

/// <summary>The booted game with the draw mini-game's canvas over the court, and a finger to draw on it with.</summary>
internal sealed class DrawTable : IDisposable
{
    /// <summary>With <paramref name="fromTemplate"/>, the canvas is built into a module template and a copy of it is played, as a level does.</summary>
    public DrawTable(bool specialMode = false, bool startActive = true, bool fromTemplate = false)
    {
        Test = new GameTestWorld().Booted();
        var world = Test.World;
        var module = fromTemplate ? world.CreateTemplate("DunkModule") : world.CreateObject("DunkModule");
        module.SetActive(startActive);
        DrawMinigameCanvas.Build(world, module.Transform, specialMode);
        Holder = fromTemplate ? world.Instantiate(module) : module;
        Game = Holder.GetComponentInChildren<DrawMinigame>(includeInactive: true)!;
        Test.Tick();
    }

    public GameTestWorld Test { get; }
    public GameObject Holder { get; }
    public DrawMinigame Game { get; }
    public List<string> Lines => Test.Lines;

    /// <summary>The first template of the shape the game asks for, as written.</summary>
    public List<Vector2> AskedShape() => TemplateStrokes.First(Test.World.Resources, Game.CurrentShape);

    /// <summary>Presses on the first point, moves through the others a frame each and lifts the finger on the last.</summary>
    public void Draw(IReadOnlyList<Vector2> stroke)
    {
        for (int i = 0; i < stroke.Count; i++) Finger(stroke[i], down: true);
        Finger(stroke[^1], down: false);
    }

    public void Finger(Vector2 at, bool down)
    {
        Test.World.Input.SetPointer(at, down);
        Test.Tick();
    }

    public void Seconds(float seconds) => Test.Tick((int)MathF.Round(seconds / GameTestWorld.Frame));

    public List<string> Results() => Lines.Where(l => l.StartsWith("Gesture: ", StringComparison.Ordinal)).ToList();

    public void Dispose() => Test.Dispose();
}
