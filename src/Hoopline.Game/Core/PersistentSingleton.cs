using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Core;

/// <summary>
/// A manager that lives for the whole run: the first one takes the static <see cref="Instance"/> slot
/// and survives scene loads; a later one in the same game destroys its own object. An instance left by
/// an earlier game in this process (a test, an in-process host run) no longer counts.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>
{
    public static T? Instance { get; private set; }

    /// <summary>Whether this object takes part in the single-instance rule at all.</summary>
    protected virtual bool IsSingleton => true;

    protected sealed override void Awake()
    {
        if (IsSingleton)
        {
            if (Instance != null && Instance != this && !Instance.IsDestroyed && Instance.World == World)
            {
                World.Destroy(GameObject);
                return;
            }
            Instance = (T)this;
            World.DontDestroyOnLoad(GameObject);
        }
        OnAwake();
    }

    /// <summary>Awake of the one instance that stays (or of a non-singleton copy).</summary>
    protected virtual void OnAwake() { }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
