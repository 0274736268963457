namespace Hoopline.Engine;

/// <summary>
/// Objects a host or a test hands to one world's game by their type (which backend to talk to, say), so the game
/// finds them through its world and two worlds in one process never share a static slot.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Sets (or replaces) the service of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The service of type <typeparamref name="T"/>, or null when none was set.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
