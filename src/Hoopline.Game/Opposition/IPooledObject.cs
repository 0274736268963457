namespace Hoopline.Game.Opposition;

/// <summary>A component of a pooled copy that keeps state from its last use and drops it when the copy is taken again.</summary>
public interface IPooledObject
{
    /// <summary>Called while the copy is still hidden, after its poses were restored, before it shows again.</summary>
    void OnTakenFromPool();
}
