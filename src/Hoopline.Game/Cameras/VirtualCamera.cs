namespace Hoopline.Game.Cameras;

/// <summary>The game situations, each with a virtual camera of its own.</summary>
public enum VirtualCamera
{
    PassCam = 0,
    DunkCam = 1,
    ShootCam = 2,
    ThreePointCam = 3,
    SpecialThreePointCam = 4,
}
