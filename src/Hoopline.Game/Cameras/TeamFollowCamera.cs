using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Cameras;

/// <summary>
/// Keeps the pass-phase camera at its authored offset behind the team as the team runs up the court, so the
/// runners stay the same size on screen; the virtual cameras of each game situation take over from it.
/// </summary>
public sealed class TeamFollowCamera : Component
{
    public Transform? team;

    private Vector3 _offset;

    protected override void Start()
    {
        if (team != null) _offset = Transform.Position - team.Position;
    }

    protected override void LateUpdate()
    {
        if (team != null) Transform.Position = team.Position + _offset;
    }
}
