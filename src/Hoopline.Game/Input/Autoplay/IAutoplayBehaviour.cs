namespace Hoopline.Game.Input.Autoplay;

/// <summary>
/// One situation of the game the bot knows how to play (passing along the team, a mini-game's path, a result panel's
/// button). The bot asks its behaviours in order before each tick while the finger is free; the first one that starts
/// a gesture keeps the finger until the gesture ends.
/// </summary>
public interface IAutoplayBehaviour
{
    /// <summary>Starts a gesture (a tap, or the first touch of a drag) when this behaviour has something to play now.</summary>
    bool TryBegin(AutoplayFinger finger);

    /// <summary>
    /// Before each later tick of a gesture this behaviour began: moves or lifts the finger, and returns false once the
    /// gesture is over. A tap lifts itself, so a behaviour that only taps keeps this default.
    /// </summary>
    bool Continue(AutoplayFinger finger) => false;
}
