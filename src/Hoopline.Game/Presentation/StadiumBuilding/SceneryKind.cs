namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>What stands around and behind the stands, which gives each stadium its character.</summary>
public enum SceneryKind
{
    Gym,
    Lanterns,
    Colonnade,
    Desert,
}
