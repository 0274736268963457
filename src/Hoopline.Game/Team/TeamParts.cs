using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Team;

/// <summary>The passing side of a game scene as <see cref="TeamBuilder"/> made it.</summary>
public sealed record TeamParts(
    PlayerTeamController Team,
    PlayerPassController Passing,
    Transform Ball,
    GameObject RunnerTemplate,
    GameObject StationaryTemplate);
