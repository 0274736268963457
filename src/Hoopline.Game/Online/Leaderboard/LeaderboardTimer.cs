using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Online.Leaderboard;

/// <summary>The countdown on its label to the board's next daily refresh at local midnight, while the store is initialised.</summary>
public sealed class LeaderboardTimer : Component
{
    public const int MinutesPerDay = 1440;

    private Text? label;
    private int minutesLeft = MinutesPerDay;
    private int _shown = -1;

    protected override void Awake() => label = GetComponent<Text>();

    /// <summary>"Next Update In 2h5" at 21:55: whole hours, then the minutes, both unpadded.</summary>
    public static string Countdown(int minutesLeft) => "Next Update In " + minutesLeft / 60 + "h" + minutesLeft % 60;

    public static int MinutesToMidnight(DateTimeOffset localNow) => MinutesPerDay - 60 * localNow.Hour - localNow.Minute;

    protected override void Update()
    {
        if (label == null || FireDatabase.Instance is not { isDatabaseInitialized: true }) return;
        minutesLeft = MinutesToMidnight(World.Clock.GetLocalNow());
        // The text is made again only when the minute changes.
        if (minutesLeft == _shown) return;
        _shown = minutesLeft;
        label.Content = Countdown(minutesLeft);
    }
}
