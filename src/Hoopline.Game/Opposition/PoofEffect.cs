using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>The puff a vanishing ragdoll leaves: a sphere that swells and fades over its lifetime, then goes.</summary>
public sealed class PoofEffect : Component, IPooledObject
{
    public float lifetime = 2f;
    public float startScale = 0.4f;
    public float endScale = 2.2f;

    private MeshRenderer? _renderer;
    private Material? _material;
    private Color _color;
    private float _age;
    private TemplatePool? _pool;

    /// <summary>Seconds since the puff appeared.</summary>
    public float Age => _age;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer?.Material == null) return;
        // Each puff fades on its own, so it gets its own copy of the shared material.
        _material = _renderer.Material.Clone();
        _color = _material.Color;
        _renderer.Material = _material;
    }

    /// <summary>Starts the puff; when a pool made it, it goes back there at the end instead of being destroyed.</summary>
    public void Play(TemplatePool? pool)
    {
        _pool = pool;
        _age = 0f;
        Show(0f);
    }

    public void OnTakenFromPool() => _age = 0f;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= lifetime)
        {
            Finish();
            return;
        }
        Show(_age / lifetime);
    }

    private void Show(float progress)
    {
        float eased = 1f - (1f - progress) * (1f - progress);
        Transform.LocalScale = new Vector3(startScale + (endScale - startScale) * eased);
        if (_material != null) _material.Color = _color.WithAlpha(_color.A * (1f - progress));
    }

    private void Finish()
    {
        if (_pool != null) _pool.Release(GameObject);
        else World.Destroy(GameObject);
    }
}
