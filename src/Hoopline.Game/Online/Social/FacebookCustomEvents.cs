namespace Hoopline.Game.Online.Social;

/// <summary>The names reserved for custom social events; nothing sends them yet.</summary>
public static class FacebookCustomEvents
{
    public const string PressedPlay = "pressed_play";
    public const string StartedDunkMode = "started_dunk_mode";
    public const string StartedShootMode = "started_shoot_mode";
    public const string PressedHome = "pressed_home";
    public const string WonRound = "won_round";
    public const string LostRound = "lost_round";
}

/// <summary>The parameter names reserved for custom social events.</summary>
public static class FacebookCustomParameters
{
    public const string PlayersLeft = "players_left";
}
