namespace Hoopline.Engine.Cameras;

/// <summary>
/// An authored blend between two views named by their objects; an empty name stands for any view. Names, not
/// references, so a view made anew (a rebuilt module's) keeps its blends.
/// </summary>
public readonly record struct ViewBlendRule(string From, string To, ViewBlend Blend)
{
    public bool Matches(string from, string to) => (From.Length == 0 || From == from) && (To.Length == 0 || To == to);
}
