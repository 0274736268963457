using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Hands a crowd's figures to merged renderers, one per square cell of the ground they stand on, so the whole
/// crowd draws in a few dozen calls and the cells out of the camera's view are skipped whole. A figure that no
/// cell takes goes on drawing itself.
/// </summary>
public static class CrowdBlocks
{
    public static void Merge(GameWorld world, Transform parent, IReadOnlyList<GameObject> figures, float cellSize)
    {
        var blocks = world.CreateObject("CrowdBlocks", parent).Transform;
        var cells = new Dictionary<(int, int), MergedRenderer>();
        for (int i = 0; i < figures.Count; i++)
        {
            var renderer = figures[i].GetComponent<MeshRenderer>();
            if (renderer == null) continue;
            var at = figures[i].Transform.Position;
            var cell = ((int)MathF.Floor(at.X / cellSize), (int)MathF.Floor(at.Z / cellSize));
            if (!cells.TryGetValue(cell, out var block))
            {
                block = world.CreateObject("Block " + cell.Item1 + "," + cell.Item2, blocks).AddComponent<MergedRenderer>();
                cells[cell] = block;
            }
            if (!block.TryAdd(renderer)) renderer.Enabled = true;
        }
    }
}
