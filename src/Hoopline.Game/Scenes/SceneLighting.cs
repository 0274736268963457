using Hoopline.Engine;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Scenes;

/// <summary>The directional light the game's scenes share: high and slightly from the side.</summary>
public static class SceneLighting
{
    public static void AddSun(GameWorld world)
    {
        var sun = world.CreateObject("Directional Light");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new(50f, -30f, 0f));
        sun.AddComponent<Light>().Intensity = 1f;
    }
}
