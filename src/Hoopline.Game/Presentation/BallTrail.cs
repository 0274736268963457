using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The trail behind the flying ball: it keeps the ball's recent positions, and the trail the player has
/// equipped (the one active child, see <see cref="BallTrailVariant"/>) places its pieces along them. Shown for
/// the flight of a pass, hidden while the ball is held. Nothing is allocated once the trail has been shown.
/// </summary>
public sealed class BallTrail : Component
{
    public BallTrailVariant[] variants = [];

    private Vector3[] _history = [];
    private int _head;
    private int _recorded;
    private bool _emitting;

    /// <summary>Keeps the trail showing while the ball is held too.</summary>
    public bool alwaysShown;

    public bool Emitting => _emitting;

    /// <summary>Forgets the old path and starts drawing from where the ball is now.</summary>
    public void Show()
    {
        int length = 1;
        for (int i = 0; i < variants.Length; i++) length = Math.Max(length, variants[i].Length + 1);
        if (_history.Length != length) _history = new Vector3[length];
        _recorded = 0;
        _emitting = true;
    }

    public void Hide()
    {
        if (alwaysShown) return;
        _emitting = false;
        _recorded = 0;
        for (int i = 0; i < variants.Length; i++) variants[i].HidePieces();
    }

    /// <summary>Shows the trail all the time, or only in flight again from the next catch.</summary>
    public void SetAlwaysShown(bool shown)
    {
        alwaysShown = shown;
        if (shown && !_emitting) Show();
    }

    protected override void LateUpdate()
    {
        if (!_emitting) return;
        _head = (_head + 1) % _history.Length;
        _history[_head] = Transform.Position;
        if (_recorded < _history.Length) _recorded++;
        for (int i = 0; i < variants.Length; i++)
            if (variants[i].GameObject.ActiveSelf) variants[i].Place(_history, _head, _recorded, Time.Time);
    }
}
