using System.Collections.Concurrent;
using System.Reflection;

namespace Hoopline.Engine.Scenes;

/// <summary>Which per-frame callbacks a component type overrides, so only those types join the frame phases.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        if (Overrides(type, nameof(Component.Update))) mask |= CallbackMask.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) mask |= CallbackMask.LateUpdate;
        if (Overrides(type, nameof(Component.FixedUpdate))) mask |= CallbackMask.FixedUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
