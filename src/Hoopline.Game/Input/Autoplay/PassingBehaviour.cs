using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;
using Hoopline.Game.Special;
using Hoopline.Game.Team;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>
/// Passing along the team: taps the teammate whose line from the ball keeps farthest from the defenders near the
/// ball, preferring receivers further up the court, when the holder is in danger or a clearly safer receiver is open.
/// In the pass special mode it passes along that mode's team, between its defenders, until the mode ends.
/// </summary>
public sealed class PassingBehaviour(GameWorld world) : IAutoplayBehaviour
{
    /// <summary>Defenders farther than this from the ball are not yet a threat (they wake at 20 units).</summary>
    public const float ThreatRange = 22f;

    /// <summary>A holder with a defender this near passes whatever the alternatives.</summary>
    public const float DangerDistance = 6f;

    /// <summary>How much clearer a receiver's line must be than the holder's own room before passing without danger.</summary>
    public const float ClearanceMargin = 4f;

    /// <summary>Clearance is counted up to this; beyond it every line is equally safe and the court position decides.</summary>
    public const float ClearanceCap = 12f;

    /// <summary>The value of a unit of court gained, in units of clearance.</summary>
    public const float ForwardWeight = 0.15f;

    private readonly List<Transform> _defenders = new();
    private readonly List<GameObject> _receivers = new();

    public bool TryBegin(AutoplayFinger finger)
    {
        if (!ChooseTap(out var screen)) return false;
        finger.Tap(screen);
        return true;
    }

    private bool ChooseTap(out Vector2 screen)
    {
        screen = default;
        if (!InPlay(out var pass, out var team, out var opposition, out int layer) || pass.ballTransform == null) return false;
        if (!pass.CanPass || pass.PassInProgress) return false;
        var camera = world.Cameras.Main();
        if (camera == null) return false;

        Vector3 ball = pass.ballTransform.Position;
        CollectDefenders(opposition, ball);
        var holder = pass.currentBallHolderGo;
        float holderRoom = holder == null ? 0f : Clearance(ball, holder.Transform.Position);
        bool mustPass = holder == null || holderRoom < DangerDistance;

        CollectReceivers(team, opposition, holder);
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < _receivers.Count; i++)
        {
            var receiver = _receivers[i];
            float clearance = Clearance(ball, receiver.Transform.Position);
            if (!mustPass && clearance < holderRoom + ClearanceMargin) continue;
            float score = clearance + ForwardWeight * (receiver.Transform.Position.Z - ball.Z);
            if (score <= bestScore || !OnScreen(camera, receiver, layer, out var point)) continue;
            bestScore = score;
            screen = point;
        }
        return bestScore > float.NegativeInfinity;
    }

    /// <summary>The passing that is in play: the special pass mode's while it runs, else the match's in its pass module.</summary>
    private bool InPlay(out PlayerPassController pass, out PlayerTeamController? team, out OppositionTeamController? opposition, out int layer)
    {
        var special = SpecialPassMode.Instance;
        if (special != null && special.World == world && !special.IsDestroyed)
        {
            pass = special.passController!;
            (team, opposition, layer) = (special.playerController, special.oppositionTeamController, special.passController?.SpecialPlayerLayer ?? 0);
            return pass != null && SpecialModeManager.Instance is { SpecialModeOver: false };
        }
        pass = PlayerPassController.Instance!;
        (team, opposition, layer) = (PlayerTeamController.Instance, OppositionTeamController.Instance, pass?.PlayerLayer ?? 0);
        var level = LevelController.Instance;
        var game = GameManager.Instance?.currentGame;
        return pass != null && level != null && game != null && level.currentModule == ActiveModule.PassModule && !game.gameFinished;
    }

    private void CollectDefenders(OppositionTeamController? team, Vector3 ball)
    {
        _defenders.Clear();
        if (team == null) return;
        var root = team.Transform;
        for (int u = 0; u < root.ChildCount; u++)
        {
            var unit = root.GetChild(u);
            if (!unit.GameObject.ActiveInHierarchy || !unit.GameObject.CompareTag(Tags.OPPOSITION)) continue;
            for (int m = 0; m < unit.ChildCount; m++)
            {
                var member = unit.GetChild(m);
                if (member.GameObject.ActiveInHierarchy && Vector3.Distance(member.Position, ball) < ThreatRange) _defenders.Add(member);
            }
        }
    }

    /// <summary>The runners and the extra players on the court, apart from the holder.</summary>
    private void CollectReceivers(PlayerTeamController? team, OppositionTeamController? opposition, GameObject? holder)
    {
        _receivers.Clear();
        if (team != null)
        {
            for (int i = 0; i < team.Players.Count; i++)
                if (team.Players[i] != holder && team.Players[i].ActiveInHierarchy) _receivers.Add(team.Players[i]);
        }
        if (opposition == null) return;
        var root = opposition.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (child != holder && child.ActiveInHierarchy && child.CompareTag(Tags.EXTRA_PLAYER)) _receivers.Add(child);
        }
    }

    /// <summary>The least ground distance from a threatening defender to the pass line and to the receiver, capped.</summary>
    private float Clearance(Vector3 from, Vector3 to)
    {
        float clearance = ClearanceCap;
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        for (int i = 0; i < _defenders.Count; i++)
        {
            var p = _defenders[i].Position;
            clearance = MathF.Min(clearance, DistanceToSegment(new Vector2(p.X, p.Z), a, b));
        }
        return clearance;
    }

    private static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + ab * t);
    }

    /// <summary>
    /// Where the receiver's hit box shows on screen, if it does and a tap there would reach that hit box: not a panel
    /// or button of the overlay, nor a figure standing in front of it.
    /// </summary>
    private bool OnScreen(Camera camera, GameObject receiver, int layer, out Vector2 screen)
    {
        screen = default;
        var hitBox = HitBox(receiver);
        if (hitBox == null) return false;
        var size = world.ScreenSize;
        var projected = camera.WorldToScreenPoint(hitBox.Transform.TransformPoint(hitBox.Center), size);
        if (projected.Z <= 0f || projected.X < 0f || projected.Y < 0f || projected.X >= size.X || projected.Y >= size.Y) return false;
        screen = new Vector2(projected.X, projected.Y);
        if (world.UI.IsPointerOverWidget(screen)) return false;
        var ray = camera.ScreenPointToRay(screen, size);
        return world.Physics.Raycast(ray, out var hit, float.PositiveInfinity, layer, includeTriggers: true)
            && hit.Collider == hitBox;
    }

    private static Collider? HitBox(GameObject receiver)
    {
        var root = receiver.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (child.CompareTag(PlayerRaycastTag)) return child.GetComponent<Collider>();
        }
        return null;
    }

    private const string PlayerRaycastTag = "PlayerRaycast";
}
