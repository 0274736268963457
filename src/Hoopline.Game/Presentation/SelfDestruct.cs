using Hoopline.Engine.Scenes;
using Hoopline.Game.Opposition;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Removes its object once it has been active for longer than its lifetime in real seconds, so slow motion and
/// fast forward do not change when it goes. An object a pool made goes back to the pool instead.
/// </summary>
public sealed class SelfDestruct : Component
{
    public const float DefaultLifetime = 3f;

    public float lifetime = DefaultLifetime;

    /// <summary>Where the object goes back to, when a pool made it.</summary>
    public TemplatePool? pool;

    private float _timeAlive;

    protected override void OnEnable() => _timeAlive = 0f;

    protected override void Update()
    {
        _timeAlive += Time.UnscaledDeltaTime;
        if (_timeAlive > lifetime) End();
    }

    /// <summary>Goes now, before its lifetime is up.</summary>
    public void End()
    {
        if (pool != null) pool.Release(GameObject);
        else World.Destroy(GameObject);
    }
}
