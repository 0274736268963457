/*
 * Copies a hierarchy in passes that must keep their order. CopyHierarchy creates the objects and
 * blank components and notes each source and its copy in the map; CopyComponentState then fills
 * the fields through that map, so a reference to an object further down already finds its copy.
 * Clone leaves the components unattached, and AttachComponents has to follow before they can
 * receive callbacks. The map and the component list gather the state of the copy, so they belong
 * to one cloner instance.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Hoopline.Engine.Scenes;

/// <summary>
/// Deep copy of an object with its components and children. Authored fields (public, or marked
/// <see cref="AuthoredAttribute"/>) are copied; references into the copied hierarchy are redirected
/// to the copies, references outside it are kept. Private runtime state starts fresh.
/// </summary>
public sealed class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    internal ObjectCloner() { }

    /// <summary>
    /// Keyed by reference, so a component type with its own Equals cannot be confused with another.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = new();

    internal static GameObject Clone(GameWorld world, GameObject source, Transform? parent, ObjectCloner cloner)
    {
        var copy = cloner.CopyHierarchy(world, source, parent);
        cloner.CopyComponentState();
        return copy;
    }

    /// <summary>The copy of an object, transform or component of the source hierarchy, or the value itself.</summary>
    public object? Remap(object? value) => value != null && _map.TryGetValue(value, out var copy) ? copy : value;

    public T? Remap<T>(T? value) where T : class => (T?)Remap((object?)value);

    private GameObject CopyHierarchy(GameWorld world, GameObject source, Transform? parent)
    {
        // Whether the copy is a template depends on the new parent, not the source: a template
        // copied under no parent becomes a live object.
        var copy = new GameObject(world, source.Name, parent?.GameObject.IsTemplate ?? false)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf) copy.SetActiveSilently(false);
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;
        var t = copy.Transform;
        t.SetParentSilently(parent);
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            // Needs a parameterless constructor; it also gives the fields that are not copied
            // their fresh initial values.
            var fresh = (Component)Activator.CreateInstance(component.GetType())!;
            _map[component] = fresh;
            _components.Add((component, fresh));
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
            CopyHierarchy(world, source.Transform.GetChild(i).GameObject, t);
        return copy;
    }

    private void CopyComponentState()
    {
        foreach (var (source, copy) in _components)
        {
            foreach (var field in FieldsOf(source.GetType())) field.SetValue(copy, CopyValue(field.GetValue(source)));
            copy.CopyEnabledFrom(source);
        }
        // A second loop, so that CopyFrom finds the fields of every copied component filled, not
        // just its own.
        foreach (var (source, copy) in _components) copy.CopyFrom(source, this);
    }

    /// <summary>Attaches the copied components, after all fields are in place.</summary>
    internal void AttachComponents()
    {
        // AddComponent may call Awake at once, which is why the fields are filled before this.
        foreach (var (source, copy) in _components) ((GameObject)_map[source.GameObject]).AddComponent(copy);
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Transform or Component: return Remap(value);
            case Array array:
                // Clone copies only the elements themselves, so each is then passed through
                // CopyValue: an array holding a child and an outside object ends with the child's
                // copy and the same outside object.
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(CopyValue(arrayCopy.GetValue(i)), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) listCopy.Add(CopyValue(item));
                return listCopy;
            // Numbers, structs and strings pass as they are; an object of any other class is
            // shared between source and copy.
            default: return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs type by type because reflection does not list a base class's private fields on
        // the derived type. It stops before Component, whose enabled flag is copied separately.
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute))) fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
