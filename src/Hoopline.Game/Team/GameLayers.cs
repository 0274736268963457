using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Team;

/// <summary>The layers the game names; the pass tap casts only against the players' hit boxes.</summary>
public static class GameLayers
{
    public const int Player = 8;
    public const string PlayerName = "Player";

    public const int PlayerMask = 1 << Player;

    /// <summary>The pass special mode's players' hit boxes, apart from the match's so a tap picks the right team.</summary>
    public const int SpecialPlayer = 10;
    public const string SpecialPlayerName = "SpecialPlayer";
    public const int SpecialPlayerMask = 1 << SpecialPlayer;

    /// <summary>The layer only the effects camera draws: the effects shown in front of it.</summary>
    public const int CameraEffects = 9;
    public const string CameraEffectsName = "CameraEffects";

    /// <summary>Names the game's layers in the world's layer table; safe to call more than once.</summary>
    public static void Register(Layers layers)
    {
        layers.Define(Player, PlayerName);
        layers.Define(SpecialPlayer, SpecialPlayerName);
        layers.Define(CameraEffects, CameraEffectsName);
    }
}
