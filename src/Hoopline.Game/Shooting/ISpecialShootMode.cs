using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Shooting;

/// <summary>
/// What the aiming loop needs of the shoot special mode, which the special-mode object provides: its shooter's spot,
/// a move to another spot every fifth shot, and the flight of each released ball with its own result.
/// </summary>
public interface ISpecialShootMode
{
    Vector3 currentPosition { get; }

    void ChangePosition();

    /// <summary>Sends a released ball at the fixed aim (no swish offset) along the same kind of curve as the three-pointer.</summary>
    void AddFollower(Transform ball, Vector3 target, float highestPointHeight, float ballShootSpeed);
}
