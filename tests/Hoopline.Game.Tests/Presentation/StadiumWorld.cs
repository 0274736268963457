namespace Hoopline.Game.Tests.Presentation;

/// <summary>A bare world for the stadium's pieces.</summary>
public sealed class StadiumWorld : BareWorld;
