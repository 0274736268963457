using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Gestures;
using Hoopline.Game.Level;
using Hoopline.Game.Minigames.Draw;
using Hoopline.Game.Special;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>
/// The draw mini-game, in the dunk and in the draw special mode: the finger draws the asked shape after one of its
/// templates, in one stroke, as a hand would: at a place, size and speed of its own and with a wobble, all drawn from
/// the run's seed; in the special round it looks at each result for a moment and draws the next shape.
/// </summary>
public sealed class DrawBehaviour(GameWorld world) : IAutoplayBehaviour
{
    /// <summary>Where the shapes are drawn, as shares of the screen: below the shape's card, clear of the screen's edges.</summary>
    private static readonly Vector2 Centre = new(0.5f, 0.7f);

    private readonly GameRandom _random = new(world.Random.Seed * 31 + 17);
    private readonly List<Vector2> _stroke = new(256);
    private readonly List<Vector2> _corners = new(64);
    private DrawMinigame? _game;
    private int _next;
    private float _lookUntil;

    public bool TryBegin(AutoplayFinger finger)
    {
        var game = Game();
        if (game == null || !game.TakesStrokes || world.Time.UnscaledTime < _lookUntil || !Plan(game)) return false;
        finger.Press(_stroke[0]);
        _next = 1;
        return true;
    }

    public bool Continue(AutoplayFinger finger)
    {
        if (Game() is { TakesStrokes: true } && _next < _stroke.Count)
        {
            finger.MoveTo(_stroke[_next++]);
            return true;
        }
        finger.Lift();
        _lookUntil = world.Time.UnscaledTime + _random.Range(0.3f, 0.7f);
        return false;
    }

    /// <summary>The draw game of this run, looked for only while a dunk or the draw mode is on.</summary>
    private DrawMinigame? Game()
    {
        if (_game is { IsDestroyed: false } && _game.World == world) return _game;
        _game = null;
        bool dunking = LevelController.Instance is { currentModule: ActiveModule.DunkModule } level && level.World == world;
        if (!dunking && !SpecialModeManager.RunsIn(world)) return null;
        _game = world.FindObjectOfType<DrawMinigame>();
        return _game;
    }

    /// <summary>The finger's place on each frame of the stroke: a template of the asked shape's first stroke, placed, sized, wobbled and paced.</summary>
    private bool Plan(DrawMinigame game)
    {
        var template = Template(game.CurrentShape.ToString());
        if (template == null) return false;
        var screen = world.ScreenSize;
        float size = screen.X * _random.Range(0.36f, 0.5f);
        var centre = new Vector2(screen.X * (Centre.X + _random.Range(-0.06f, 0.06f)), screen.Y * (Centre.Y + _random.Range(-0.04f, 0.04f)));
        _corners.Clear();
        var points = template.Points;
        for (int i = 0; i < points.Count && points[i].StrokeId == points[0].StrokeId; i++) _corners.Add(centre + new Vector2(points[i].X, points[i].Y) * size);
        Pace(_random.Range(9f, 16f) * screen.X / 540f, _random.Range(0f, MathF.Tau), _random.Range(1f, 3f) * screen.X / 540f);
        return _stroke.Count > 1;
    }

    /// <summary>Walks the corners at a steady pace a frame, with a slow sideways wobble of the given size.</summary>
    private void Pace(float step, float phase, float wobble)
    {
        _stroke.Clear();
        _stroke.Add(_corners[0]);
        float travelled = 0f;
        for (int i = 1; i < _corners.Count; i++)
        {
            var from = _corners[i - 1];
            var to = _corners[i];
            float length = Vector2.Distance(from, to);
            for (float at = step - travelled % step; at <= length; at += step)
            {
                float t = (travelled + at) / step;
                var shake = new Vector2(MathF.Sin(phase + t * 0.7f), MathF.Cos(phase * 1.3f + t * 0.45f)) * wobble;
                _stroke.Add(Vector2.Lerp(from, to, at / length) + shake);
            }
            travelled += length;
        }
        _stroke.Add(_corners[^1]);
    }

    /// <summary>One of the asked shape's templates, chosen by the run's seed.</summary>
    private Gesture? Template(string shape)
    {
        var templates = DrawMinigameLoader.Instance?.trainingSet;
        if (templates == null) return null;
        int count = 0;
        for (int i = 0; i < templates.Count; i++)
            if (string.Equals(templates[i].Name, shape, StringComparison.OrdinalIgnoreCase)) count++;
        int pick = _random.Range(0, count);
        for (int i = 0; i < templates.Count; i++)
            if (string.Equals(templates[i].Name, shape, StringComparison.OrdinalIgnoreCase) && pick-- == 0) return templates[i];
        return null;
    }
}
