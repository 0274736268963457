using Hoopline.Engine.Scenes;
using Hoopline.Game.Opposition;

namespace Hoopline.Game.Team;

/// <summary>Knocks a player of the player's side out: swaps the figure for a ragdoll and ends the attempt or drops the player.</summary>
public sealed class PlayerEliminator : Component
{
    public GameObject? ragdollPrefab;

    public void OnCollision(OppositionController.OppositionType type) { }
}
