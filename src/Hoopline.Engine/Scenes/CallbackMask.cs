/*
 * Finds by reflection which callbacks a component type overrides and keeps the answer per type.
 * Component.Attach asks for the mask, GameObject combines the masks of its components, and
 * Lifecycle puts a component in a phase list only when the matching bit is set.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Hoopline.Engine.Physics;

namespace Hoopline.Engine.Scenes;

/// <summary>Which per-frame and trigger callbacks a component type overrides, so only those types join the frame phases and triggers nobody hears cost nothing.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    /// <summary>Any of OnTriggerEnter, OnTriggerStay and OnTriggerExit.</summary>
    Triggers = 8,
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
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider)) || Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))
            || Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider)))
            mask |= CallbackMask.Triggers;
        return mask;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // Naming the parameter types picks the engine's signature, so an overload with other
        // parameters is not mistaken for the callback.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        // An override is declared on the derived type while its base definition stays on
        // Component, so the two differ; an inherited, untouched callback gives Component for both.
        return method != null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
