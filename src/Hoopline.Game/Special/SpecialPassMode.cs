using System.Numerics;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Cameras;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Special;

/// <summary>
/// The pass special mode: its own team runs up an open course (the match's stadium hidden) while the player passes;
/// every pass that lands pays coins, and the first tackle of the holder or the ball ends the mode.
/// </summary>
public sealed class SpecialPassMode : Component
{
    public const int CoinsPerPass = 5;

    public static SpecialPassMode? Instance { get; private set; }

    public SpecialPassModePassController? passController;
    public SpecialPassModePlayerController? playerController;

    /// <summary>The mode's defenders, whose pool the knocked-out figures' ragdolls come from.</summary>
    public SpecialOppositionTeamController? oppositionTeamController;

    /// <summary>The open course's sky, in place of the hidden stadium's.</summary>
    public StadiumSky? sky;

    /// <summary>The view that follows the team, which comes up out of black as the mode begins.</summary>
    public VirtualView? camera;

    public const float FadeInSeconds = 0.6f;

    protected override void Awake()
    {
        Instance = this;
        StadiumController.instance?._stadiumGO?.SetActive(false);
        sky?.Apply(World);
        CreateTeam();
    }

    protected override void Start()
    {
        if (camera == null) return;
        camera.Overlay = new ScreenOverlay { Color = Color.Black };
        CinemachineHelper.CinemachineStoryBoardFadeInOut(camera.Overlay, FadeInSeconds, 1f, 0f);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        StadiumController.instance?._stadiumGO?.SetActive(true);
    }

    /// <summary>The team's runners in the match's fixed layout, around where the team stands.</summary>
    private void CreateTeam()
    {
        if (playerController == null) return;
        var origin = playerController.Transform.Position;
        var positions = new List<Vector3>(LevelSetup.FixedLayout.Length);
        foreach (var position in LevelSetup.FixedLayout) positions.Add(origin + position);
        playerController.CreatePlayers(positions);
    }

    public void OnPassComplete() => SpecialModeManager.Instance?.OnGoalReached(CoinsPerPass);

    /// <summary>Freezes passing and stops the team; a pass still in the air lands and pays.</summary>
    public void OnModeEnd()
    {
        if (passController != null) passController._canPass = false;
        if (playerController != null) playerController.CanMove = false;
        SpecialModeManager.Instance?.OnSpecialModeEnded();
    }
}
