using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Level;

/// <summary>Builds the contents of each level: the team's players, the defender units and the extra players.</summary>
public sealed class LevelSetup : Component
{
    public bool ignoreRemoteConfig;
    public Method levelCreation;
    public int numberOfPresetLevels = 1;
    public int numberOfLevelVariants = 6;
    public Positioning playerPositioning;
    public ExtraPlayers extraPlayers;

    public void PrepareLevel() { }
}
