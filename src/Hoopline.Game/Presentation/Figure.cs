using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>What <see cref="FigureFactory"/> built: the bones indexed by <see cref="HumanBone"/>, the animator and the kit's renderers.</summary>
public sealed record Figure(Transform[] Bones, Animator Animator, FigureSkin Skin)
{
    public Transform Bone(HumanBone bone) => Bones[(int)bone];
}
