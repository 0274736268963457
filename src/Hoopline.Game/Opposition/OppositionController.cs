using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>
/// One defender unit: spawns its members around itself, waits for the ball to come near, runs them at it
/// and makes every member tackle, then hands the members over to ragdolls and switches itself off.
/// </summary>
public sealed class OppositionController : Component
{
    public enum State { Initial, Idle, Chasing, Jumping, Final }

    public enum OppositionType { BallChaser = 0, Eliminator = 1 }

    public GameObject? memberPrefab;
    public GameObject? ragdollPrefab;
    public Transform? target;
    public int memberCount = 3;
    public float avoidDistance = 2f;
    public float chaseStartDistance = 20f;
    public float chaseEndDistance = 2f;
    public float reactionDistance = 4f;
    public float moveSpeed = 1f;
    public float rotationSpeed = 3f;
    public string searchTarget = "";

    private OppositionType _oppositionType;

    public OppositionType oppositionType { set => _oppositionType = value; }

    public void SpawnMembers() { }
    public void ResetOpposition() { }
    public void StopRunning() { }
    public void DeactivateMembers() { }
    public void RandomizeIdleAnimation() { }
    public void OnShootActivated() { }
    public void TackleStarted(int index) { }
    public void ReactionCheckStarted(int index) { }
    public void TackleDone(int index) { }
}
