using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>
/// One trail of the shop under the ball's trail object, named after its item ("BallTrail_2"); only the
/// equipped one is active. Its pieces sit on the ball's path a number of frames apart, turned along the flight
/// or spinning, and swaying to the side when the look asks for it.
/// </summary>
public sealed class BallTrailVariant : Component
{
    public MeshRenderer[] pieces = [];

    /// <summary>Frames of the ball's path between two pieces.</summary>
    public int spacing = 2;

    /// <summary>Pieces point their long axis along the flight (flames, rings facing it).</summary>
    public bool alignToTravel;

    public float spinDegreesPerSecond;

    /// <summary>How far pieces sway to either side of the path, in engine units.</summary>
    public float sway;

    /// <summary>Frames of path the trail covers.</summary>
    public int Length => pieces.Length * Math.Max(1, spacing);

    internal void Place(Vector3[] history, int head, int recorded, float time)
    {
        int step = Math.Max(1, spacing);
        for (int i = 0; i < pieces.Length; i++)
        {
            int back = (i + 1) * step;
            var piece = pieces[i];
            piece.Enabled = back < recorded;
            if (!piece.Enabled) continue;
            var at = history[(head - back + history.Length) % history.Length];
            var newer = history[(head - back + 1 + history.Length) % history.Length];
            Place(piece.Transform, at, newer - at, time, i);
        }
    }

    internal void HidePieces()
    {
        for (int i = 0; i < pieces.Length; i++) pieces[i].Enabled = false;
    }

    private void Place(Transform piece, Vector3 at, Vector3 travel, float time, int index)
    {
        bool moving = travel.LengthSquared() > 1e-8f;
        var direction = moving ? Vector3.Normalize(travel) : Vector3.UnitZ;
        if (sway > 0f && moving)
        {
            var side = Vector3.Cross(direction, Vector3.UnitY);
            if (side.LengthSquared() > 1e-6f) at += Vector3.Normalize(side) * (sway * MathF.Sin(time * 14f + index * 1.9f));
        }
        piece.Position = at;
        if (alignToTravel && moving) piece.Rotation = FromUp(direction);
        else if (spinDegreesPerSecond != 0f)
        {
            float angle = (time * spinDegreesPerSecond + index * 37f) * MathF.PI / 180f;
            piece.Rotation = Quaternion.CreateFromYawPitchRoll(angle, angle * 0.7f, 0f);
        }
    }

    /// <summary>The turn that takes the piece's up axis onto the direction.</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
