using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.UI;

/// <summary>On the opponent search's animated object: its clip's events tell the search to roll a name slot.</summary>
public sealed class FakeMultiplayerAnimationEvent : Component, IAnimationEventReceiver
{
    public void ChangeName1()
    {
        if (UIManager.Instance is { } ui) ui.changeName1 = true;
    }

    public void ChangeName2()
    {
        if (UIManager.Instance is { } ui) ui.changeName2 = true;
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == nameof(ChangeName1)) ChangeName1();
        else if (animationEvent.FunctionName == nameof(ChangeName2)) ChangeName2();
    }
}
