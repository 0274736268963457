using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>
/// A short streak behind the flying ball: a few shrinking ghosts placed on the ball's recent
/// positions. Shown for the flight of a pass, hidden while the ball is held.
/// </summary>
public sealed class BallTrail : Component
{
    public MeshRenderer[] ghosts = [];

    /// <summary>Frames between two ghosts along the path.</summary>
    public int spacing = 2;

    private Vector3[] _history = [];
    private int _head;
    private int _recorded;
    private bool _emitting;

    public bool Emitting => _emitting;

    /// <summary>Forgets the old path and starts drawing from where the ball is now.</summary>
    public void Show()
    {
        int length = ghosts.Length * Math.Max(1, spacing) + 1;
        if (_history.Length != length) _history = new Vector3[length];
        _recorded = 0;
        _emitting = true;
    }

    public void Hide()
    {
        _emitting = false;
        _recorded = 0;
        SetGhostsVisible(false);
    }

    protected override void LateUpdate()
    {
        if (!_emitting) return;
        _head = (_head + 1) % _history.Length;
        _history[_head] = Transform.Position;
        if (_recorded < _history.Length) _recorded++;
        for (int i = 0; i < ghosts.Length; i++)
        {
            int back = (i + 1) * Math.Max(1, spacing);
            var ghost = ghosts[i];
            ghost.Enabled = back < _recorded;
            if (ghost.Enabled) ghost.Transform.Position = _history[(_head - back + _history.Length) % _history.Length];
        }
    }

    private void SetGhostsVisible(bool visible)
    {
        for (int i = 0; i < ghosts.Length; i++) ghosts[i].Enabled = visible;
    }
}
