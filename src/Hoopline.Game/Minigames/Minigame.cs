namespace Hoopline.Game.Minigames;

/// <summary>
/// The path variants of the dunk mini-game. Each name is also the dunking player's bonus animation trigger;
/// the words "Short" and "Medium" in the names are used as filters.
/// </summary>
public enum Minigame
{
    OsuShort_1 = 0,
    OsuMedium_1 = 1,
    OsuLong_1 = 2,
    OsuShort_2 = 3,
    OsuMedium_2 = 4,
    OsuLong_2 = 5,
    OsuShort_3 = 6,
    OsuMedium_3 = 7,
    OsuLong_3 = 8,
    OsuMedium_4 = 9,
    OsuMedium_5 = 10,
    OsuMedium_6 = 11,
    OsuLong_4 = 12,
    OsuMedium_7 = 13,
}
