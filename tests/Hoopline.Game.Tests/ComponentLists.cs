using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Tests;

public static class ComponentLists
{
    /// <summary>Every component of a type under an object, active or not.</summary>
    public static List<T> GetComponentsInChildrenList<T>(this GameObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
