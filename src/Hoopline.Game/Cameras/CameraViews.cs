using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Cameras;

/// <summary>The scene's map from a view to the transform whose position and rotation it is.</summary>
public sealed class CameraViews
{
    private readonly Dictionary<CameraTransforms, Transform> _views = new();

    public Transform this[CameraTransforms view]
    {
        set => _views[view] = value;
    }

    public bool TryGetValue(CameraTransforms view, out Transform transform) => _views.TryGetValue(view, out transform!);
}
