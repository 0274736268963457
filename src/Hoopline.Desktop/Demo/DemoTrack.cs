using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Desktop.Demo;

/// <summary>Carries its object round a circle at a steady pace, facing the way it goes, so a running figure laps the court.</summary>
internal sealed class DemoTrack : Component
{
    public Vector3 centre;
    public float radius = 2f;
    public float speed = 3f;

    private float _angle;

    protected override void Update()
    {
        _angle += speed / radius * Time.DeltaTime;
        var offset = new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * radius;
        Transform.Position = centre + offset;
        Transform.Forward = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
    }
}
