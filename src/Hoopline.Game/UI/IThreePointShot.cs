namespace Hoopline.Game.UI;

/// <summary>Where the three-point button sends the player's request for the shot.</summary>
public interface IThreePointShot
{
    void RequestShot();
}
