using Hoopline.Engine;

namespace Hoopline.Desktop;

/// <summary>Registers a game's scenes in a fresh world and names the scene to open first.</summary>
public delegate string GameSetup(GameWorld world);
