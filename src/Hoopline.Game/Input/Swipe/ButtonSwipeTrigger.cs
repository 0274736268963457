using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Input.Swipe;

/// <summary>
/// Turns a left or right swipe that starts on this control into a click of one of two other buttons (paging a list,
/// say); the control's own click is then left out, while a plain tap still clicks it.
/// </summary>
public sealed class ButtonSwipeTrigger : Component
{
    public Button? leftSwipeEvent;
    public Button? rightSwipeEvent;
    public bool pointerDown;
    public bool swipedRight;
    public bool swipedLeft;

    private Selectable? selectable;
    private Vector2 _pressedAt;

    protected override void Awake() => selectable = GetComponent<Selectable>();

    protected override void Start()
    {
        pointerDown = false;
        swipedRight = swipedLeft = false;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (!pointerDown && selectable is { IsPressed: true } && input.GetPointerDown()) OnPointerDown(input.PointerPosition);
        if (!pointerDown) return;
        if (input.GetPointerUp())
        {
            OnPointerUp();
            return;
        }
        int sideways = SwipeDetector.Sideways(_pressedAt, input.PointerPosition, World.ScreenSize.X);
        swipedRight = sideways > 0;
        swipedLeft = sideways < 0;
        // Once the press is a swipe, releasing it must not click the control as well.
        if (sideways != 0) selectable?.CancelPress();
    }

    private void OnPointerDown(Vector2 at)
    {
        World.Log.Log(GameObject.Name + "Game Object Click in Progress");
        pointerDown = true;
        swipedRight = swipedLeft = false;
        _pressedAt = at;
    }

    private void OnPointerUp()
    {
        pointerDown = false;
        if (swipedRight)
        {
            World.Log.Log("Invoking Swipe Right Event");
            rightSwipeEvent?.Click();
        }
        else if (swipedLeft)
        {
            World.Log.Log("Invoking Swipe Left Event");
            leftSwipeEvent?.Click();
        }
        else World.Log.Log("No Swipe Detected");
    }
}
