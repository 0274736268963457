using Hoopline.Engine;
using Hoopline.Game.UI;

namespace Hoopline.Game.Special;

/// <summary>
/// Sets the special modes up in the first scene, as a scene author would: the manager with the template of each
/// mode, their screens under the user interface, and the game-won continue's hand-over to the manager.
/// </summary>
public static class SpecialModeBuilder
{
    public static SpecialModeManager Build(GameWorld world, UIManager ui)
    {
        var manager = world.CreateObject("SpecialModeManager").AddComponent<SpecialModeManager>();
        manager.specialModePrefabs.Add(SpecialModeVersion.Pass, SpecialPassModeBuilder.Build);
        SpecialModeScreens.Build(new UIBuilder(world), ui.Transform);
        ui.SpecialModes = manager;
        return manager;
    }
}
