using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Keeps a row of equal tiles under something that runs along the court for ever (the pass special mode's course, the
/// bonus stage's posts and figures): a tile it has left behind moves to the front of the row, and the ground around
/// follows along, so the row never ends and never grows.
/// </summary>
public sealed class EndlessStrip : Component
{
    public Transform? follow;
    public Transform[] tiles = [];
    public Transform? ground;
    public float tileLength = 70f;

    /// <summary>How far behind the followed point a tile's far end may fall before it moves ahead.</summary>
    public float keepBehind = 30f;

    protected override void LateUpdate()
    {
        if (follow == null) return;
        float z = follow.Position.Z;
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (z - (tile.Position.Z + tileLength) > keepBehind) tile.Position += new Vector3(0f, 0f, tiles.Length * tileLength);
        }
        if (ground != null) ground.Position = new Vector3(ground.Position.X, ground.Position.Y, z);
    }
}
