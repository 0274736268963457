using Hoopline.Engine;

namespace Hoopline.Game.Minigames;

/// <summary>
/// Where the dunk asks for its sounds and screen effects until the game has them: each request is logged by the
/// names the sound and effect tables will use ("Sound SlamDunk", "Effect Superb").
/// </summary>
public static class DunkPresentationSeam
{
    public const string SuccessSound = "Success";
    public const string SlamDunkSound = "SlamDunk";
    public const string PerfectEffect = "Perfect";
    public const string SuperbEffect = "Superb";

    public static void PlaySound(GameWorld world, string sound) => world.Log.Log($"Sound {sound}");

    public static void PlayEffect(GameWorld world, string effect) => world.Log.Log($"Effect {effect}");
}
