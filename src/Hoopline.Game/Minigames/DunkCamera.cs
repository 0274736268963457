using System.Numerics;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;

namespace Hoopline.Game.Minigames;

/// <summary>The dunk module's camera: its virtual view, and the push in towards the rim when the ball goes through.</summary>
public sealed class DunkCamera : Component
{
    public static DunkCamera? Instance { get; private set; }

    public VirtualView? view;

    /// <summary>Where the camera moves to, relative to where it stands, and how long it takes (scaled time: the slam runs fast).</summary>
    public Vector3 moveOffset = new(-0.8f, -0.5f, 1.8f);
    public float moveSeconds = 0.9f;

    private Vector3 _start;

    public bool HasMoved { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        _start = Transform.LocalPosition;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnDunkComplete()
    {
        HasMoved = true;
        World.Tweens.Kill(Transform);
        Transform.LocalPosition = _start;
        World.Tweens.MoveLocal(Transform, _start + moveOffset, moveSeconds).SetEase(Ease.OutCubic);
    }
}
