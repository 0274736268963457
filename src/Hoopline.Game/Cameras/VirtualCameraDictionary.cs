using Hoopline.Engine.Cameras;

namespace Hoopline.Game.Cameras;

/// <summary>The scene's map from a game situation to its virtual camera, kept in the order the author filled it.</summary>
public sealed class VirtualCameraDictionary
{
    private readonly List<VirtualCamera> _order = new();
    private readonly Dictionary<VirtualCamera, VirtualView?> _cameras = new();

    public int Count => _order.Count;

    public VirtualView? this[VirtualCamera camera]
    {
        get => _cameras.GetValueOrDefault(camera);
        set
        {
            if (!_cameras.ContainsKey(camera)) _order.Add(camera);
            _cameras[camera] = value;
        }
    }

    public bool ContainsKey(VirtualCamera camera) => _cameras.ContainsKey(camera);

    /// <summary>The mapped cameras in the map's order (empty entries as null) into an array of <see cref="Count"/> slots.</summary>
    public void CopyValuesTo(VirtualView?[] values)
    {
        for (int i = 0; i < _order.Count; i++) values[i] = _cameras[_order[i]];
    }
}
