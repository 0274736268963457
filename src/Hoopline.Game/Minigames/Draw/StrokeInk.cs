using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Minigames.Draw;

/// <summary>
/// The dots the stroke lines are drawn with: round overlay images made when first needed and kept, so a new
/// stroke reuses the dots of the one before instead of making its own.
/// </summary>
public sealed class StrokeInk : Component
{
    public Color color = Color.White;
    public float dotSize = 32f;
    public int sortOrder = 20;

    /// <summary>A stroke longer than this many dots stops growing on the screen; the recognizer still gets every point.</summary>
    public int maxDots = 1500;

    private static readonly Texture Disc = new("stroke dot", 32, 32, PaintDisc);
    private readonly Stack<Image> _free = new();
    private int _made;

    /// <summary>A shown dot centred on a screen point, or none once every dot is in use.</summary>
    public Image? Take(Vector2 screen)
    {
        Image dot;
        if (_free.Count > 0) dot = _free.Pop();
        else if (_made < maxDots) dot = MakeDot();
        else return null;
        dot.AnchoredPosition = new Vector2(screen.X, -screen.Y) / World.UI.ScaleFactor(World.ScreenSize);
        dot.GameObject.SetActive(true);
        return dot;
    }

    public void Give(Image dot)
    {
        if (dot.IsDestroyed) return;
        dot.GameObject.SetActive(false);
        _free.Push(dot);
    }

    private Image MakeDot()
    {
        _made++;
        var dot = World.CreateObject("dot", Transform).AddComponent<Image>();
        dot.AnchorMin = dot.AnchorMax = new Vector2(0f, 1f);
        dot.Size = new Vector2(dotSize, dotSize);
        dot.Texture = Disc;
        dot.Color = color;
        dot.SortOrder = sortOrder;
        dot.RaycastTarget = false;
        return dot;
    }

    private static void PaintDisc(Texture texture)
    {
        float r = texture.Width / 2f;
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(r - 0.5f - d, 0f, 1f)));
            }
    }
}
