using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Hoopline.Engine;
using Hoopline.Engine.Animation;

namespace Hoopline.Game.Core;

/// <summary>The pointer-over-widget test of the passing controllers and small number helpers.</summary>
public static class Utility
{
    private static readonly Regex CapitalBoundary = new("(?<!^)(?=[A-Z])", RegexOptions.Compiled);

    /// <summary>True when a hit test at the pointer finds a widget that takes the pointer; taps on buttons are not passes.</summary>
    public static bool IsPointerOverUIElement(GameWorld world) => Extensions.IsOverWidget(world, world.Input.PointerPosition);

    /// <summary>
    /// The clip name of the state the animator plays now: the last of the controller's clips whose name
    /// matches the current state; the empty string when none does. Used to restart that state at a random point.
    /// </summary>
    public static string CurrentAnimationName(Animator animator)
    {
        var controller = animator.Controller;
        if (controller == null) return "";
        var state = animator.GetCurrentStateInfo();
        var name = "";
        var states = controller.States;
        for (int i = 0; i < states.Count; i++)
            if (state.IsName(states[i].Clip.Name)) name = states[i].Clip.Name;
        return name;
    }

    /// <summary>999 stays 999; 1500 gives 1.5K, 2,500,000 gives 2.5M, always with a point as the decimal separator.</summary>
    public static string FormatBigNumbers(long num)
    {
        var format = num is >= -999 and <= 999 ? "0"
            : num is >= -999_999 and <= 999_999 ? "0,.#K"
            : num is >= -999_999_999 and <= 999_999_999 ? "0,,.##M"
            : "0,,,.###B";
        return num.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>A uniform index in [min, max) other than <paramref name="currentIndex"/>; min when the range holds no other value.</summary>
    public static int GetUniqueRandomIndex(GameRandom random, int currentIndex, int min, int max)
    {
        bool hasOther = max - min > 1 || (max - min == 1 && min != currentIndex);
        if (!hasOther) return min;
        int index;
        do index = random.Range(min, max);
        while (index == currentIndex);
        return index;
    }

    /// <summary>The nearest multiple of ten, halves to the even ten: 25 gives 20, 35 gives 40.</summary>
    public static int GetNearestTen(int number) => (int)MathF.Round(number / 10f, MidpointRounding.ToEven) * 10;

    /// <summary>Splits before every capital but the first, each piece followed by a space: "ShootMode" gives "Shoot Mode ".</summary>
    public static string DivideEnumToString(string text)
    {
        var joined = new StringBuilder();
        foreach (var piece in CapitalBoundary.Split(text)) joined.Append(piece).Append(' ');
        return joined.ToString();
    }
}
