using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Animation;

/// <summary>An animator's bones, found by name under its object, with their rest pose; writes poses to them.</summary>
internal sealed class SkeletonBinding
{
    private readonly Transform?[] _bones = new Transform?[HumanSkeleton.BoneCount];
    private readonly Quaternion[] _restRotations = new Quaternion[HumanSkeleton.BoneCount];
    private Vector3 _hipsRestPosition;

    public int BoundCount { get; private set; }

    public Transform? this[HumanBone bone] => _bones[(int)bone];

    /// <summary>Finds the bones; a bone already bound keeps the rest pose it had when first found.</summary>
    public void Bind(Transform root)
    {
        BoundCount = 0;
        for (int i = 0; i < _bones.Length; i++)
        {
            var found = root.FindDeep(HumanSkeleton.NameOf((HumanBone)i));
            if (found != null && found != _bones[i])
            {
                _restRotations[i] = found.LocalRotation;
                if (i == (int)HumanBone.Hips) _hipsRestPosition = found.LocalPosition;
            }
            _bones[i] = found;
            if (found != null) BoundCount++;
        }
    }

    public void Apply(Pose pose)
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone != null) bone.LocalRotation = _restRotations[i] * pose[(HumanBone)i];
        }
        var hips = _bones[(int)HumanBone.Hips];
        if (hips != null) hips.LocalPosition = _hipsRestPosition + pose.HipsOffset;
    }
}
