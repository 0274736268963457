namespace Hoopline.Engine.Particles;

/// <summary>Where particles are born and which way they first move, in the system's own axes.</summary>
public enum EmitterShape
{
    /// <summary>Inside a sphere, moving outwards in every direction.</summary>
    Sphere,

    /// <summary>Inside the upper half of a sphere, moving outwards and up.</summary>
    Hemisphere,

    /// <summary>From a disc of the shape's radius, moving up within the shape's angle of the vertical.</summary>
    Cone,

    /// <summary>Anywhere in a box of the shape's size, moving along the system's up axis.</summary>
    Box,
}
