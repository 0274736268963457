namespace Hoopline.Game.Level;

/// <summary>A random level as plain data: the defender units and the extra players, in placing order.</summary>
public sealed class GeneratedLevel
{
    public readonly List<GeneratedOpposition> oppositions = new();
    public readonly List<GeneratedExtraPlayer> extraPlayers = new();
}
