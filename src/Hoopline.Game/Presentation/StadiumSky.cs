using Hoopline.Engine;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The sky of a stadium: the colour the cameras clear to, the fog that fades the far stands into it
/// and the ambient light that goes with it.
/// </summary>
public sealed record StadiumSky(Color SkyColor, Color FogColor, float FogStart, float FogEnd, Color AmbientColor)
{
    /// <summary>Sets the scene's fog and ambient light and clears every camera of the world to the sky.</summary>
    public void Apply(GameWorld world)
    {
        var render = world.Render;
        render.FogEnabled = true;
        render.FogColor = FogColor;
        render.FogStart = FogStart;
        render.FogEnd = FogEnd;
        render.AmbientColor = AmbientColor;
        for (int i = 0; i < world.Cameras.Count; i++) world.Cameras[i].ClearColor = SkyColor;
    }
}
