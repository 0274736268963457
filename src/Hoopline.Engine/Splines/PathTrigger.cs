namespace Hoopline.Engine.Splines;

/// <summary>A named place on a path, as a share of its length, that a follower passing it reports to the path's receivers.</summary>
public sealed class PathTrigger
{
    public PathTrigger(float position, string name)
    {
        Position = Math.Clamp(position, 0f, 1f);
        Name = name;
    }

    /// <summary>Where on the path it lies, 0 at the start and 1 at the end.</summary>
    public float Position { get; }
    public string Name { get; }

    public override string ToString() => Name + "@" + Position;
}
