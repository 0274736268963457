using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Interface;

/// <summary>The booted game with its panels, tapped through the pointer as a player would.</summary>
public sealed class PanelWorld : IDisposable
{
    public PanelWorld(int seed = 1, string? dataFolder = null) => Game = new GameTestWorld(seed, dataFolder: dataFolder).Booted();

    public GameTestWorld Game { get; }
    public UIManager UI => Game.UI;

    /// <summary>Presses and releases the pointer over the middle of a widget's button.</summary>
    public void Tap(Component button)
    {
        var point = Centre(button);
        Game.World.Input.SetPointer(point, true);
        Game.Tick();
        Game.World.Input.SetPointer(point, false);
        Game.Tick();
    }

    public Vector2 Centre(Component button) => button.GetComponent<Widget>()!.ScreenRect(Game.World.ScreenSize).Center;

    /// <summary>Presses start and waits for the opponent search to end.</summary>
    public void Start()
    {
        Tap(UI.startButton!);
        Assert.True(Game.TickUntil(() => !UI.IsOpen(PanelNames.LookingForPlayer), 600));
    }

    /// <summary>The open panels, in the order of their names.</summary>
    public PanelNames[] Open() => Enum.GetValues<PanelNames>().Where(UI.IsOpen).ToArray();

    public void Dispose() => Game.Dispose();
}
