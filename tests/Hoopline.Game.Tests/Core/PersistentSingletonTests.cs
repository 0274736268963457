/*
 * Checks that EventCenter keeps one instance per game world and that a newer world's instance
 * replaces an older world's. Both worlds stay alive until the test ends, so the slot changes hands
 * without the first world being disposed.
 */
using Hoopline.Engine;
using Hoopline.Game.Core;

namespace Hoopline.Game.Tests.Core;

public sealed class PersistentSingletonTests
{
    [Fact]
    public void A_second_instance_in_one_game_destroys_itself_but_one_in_a_later_game_takes_the_slot()
    {
        using var first = NewWorld();
        var kept = first.CreateObject("a").AddComponent<EventCenter>();
        var extra = first.CreateObject("b").AddComponent<EventCenter>();
        // The extra object is checked only after a full tick, while the first instance must still
        // hold the slot.
        first.Tick(1f / 60f);
        Assert.Same(kept, EventCenter.Instance);
        Assert.True(extra.GameObject.IsDestroyed);

        using var later = NewWorld();
        var fresh = later.CreateObject("c").AddComponent<EventCenter>();
        Assert.Same(fresh, EventCenter.Instance);
        // Destroying the holder must empty the slot and not hand it back to the first world's
        // instance, which still exists.
        later.DestroyImmediate(fresh.GameObject);
        Assert.Null(EventCenter.Instance);
    }

    private static GameWorld NewWorld() => new(new WorldOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "hoopline-singleton-" + Guid.NewGuid().ToString("N")),
        LogToConsole = false,
    });
}
