using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>Sits on the root of every stadium template and points at the stadium's key places and its crowd and confetti.</summary>
public sealed class StadiumReferenceHolder : Component
{
    public Transform? rim;
    public GameObject? basket;
    public Transform? target;
    public Transform? threePointHelper;
    public ISpectatorCrowd? spectatorController;
    public ConfettiSpawner? confettiSpawner;
}
