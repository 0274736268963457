namespace Hoopline.Game.Minigames;

/// <summary>"0%" to "999%", each text made the first time it is shown, so a percentage updated every frame allocates nothing after that.</summary>
public sealed class PercentLabels
{
    private const int Largest = 999;
    private readonly string?[] _labels = new string?[Largest + 1];

    public string For(int percent)
    {
        int at = Math.Clamp(percent, 0, Largest);
        return _labels[at] ??= at.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
