namespace Hoopline.Game.Tests.Level;

/// <summary>A bare world that finds the test project's own level resources beside the game's.</summary>
public sealed class LevelTestWorld : BareWorld
{
    public LevelTestWorld(int seed = 1) : base(seed) => World.Resources.AddAssembly(typeof(LevelTestWorld).Assembly);
}
