using System.Numerics;
using Hoopline.Engine.Input;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Input.Swipe;

/// <summary>
/// Classifies a finished swipe of the first touch (the mouse is the first touch) into one of four directions and
/// raises that flag for exactly one frame. The arrow keys raise them too while <see cref="debugWithArrowKeys"/> is set;
/// scenes where the arrows do other work clear it.
/// </summary>
public sealed class BasicSwipeTracker : Component
{
    public const float MAX_SWIPE_TIME = SwipeClassifier.MaxSwipeTime;
    public const float MIN_SWIPE_DISTANCE = SwipeClassifier.MinSwipeDistance;

    public static bool swipedRight, swipedLeft, swipedUp, swipedDown;

    public bool debugWithArrowKeys = true;
    public Vector2 startPos;
    public float startTime;

    protected override void Update()
    {
        swipedRight = swipedLeft = swipedUp = swipedDown = false;
        var input = World.Input;
        if (input.TouchCount > 0 && !Track(input.GetTouch(0))) return;
        if (!debugWithArrowKeys) return;
        swipedDown |= input.GetKeyDown(Key.Down);
        swipedUp |= input.GetKeyDown(Key.Up);
        swipedRight |= input.GetKeyDown(Key.Right);
        swipedLeft |= input.GetKeyDown(Key.Left);
    }

    /// <summary>False when the touch ended rejected, which ends the tick.</summary>
    private bool Track(Touch touch)
    {
        float width = World.ScreenSize.X;
        if (touch.Phase == TouchPhase.Began)
        {
            startPos = SwipeClassifier.Normalize(touch.Position, width);
            startTime = Time.UnscaledTime;
            return true;
        }
        if (touch.Phase != TouchPhase.Ended) return true;
        switch (SwipeClassifier.Classify(startPos, SwipeClassifier.Normalize(touch.Position, width), Time.UnscaledTime - startTime))
        {
            case SwipeDirection.TooLong:
                World.Log.Warning("Swipe took too long");
                return false;
            case SwipeDirection.TooShort:
                World.Log.Warning("Swipe was too short");
                return false;
            case SwipeDirection.Right: Raise(ref swipedRight, "Swiped Right"); break;
            case SwipeDirection.Left: Raise(ref swipedLeft, "Swiped Left"); break;
            case SwipeDirection.Up: Raise(ref swipedUp, "Swiped Up"); break;
            case SwipeDirection.Down: Raise(ref swipedDown, "Swiped Down"); break;
        }
        return true;
    }

    private void Raise(ref bool flag, string line)
    {
        flag = true;
        World.Log.Log(line);
    }
}
