/*
 * Runs one path variant from queue to grade. Start queues it, Update waits out the delay and only
 * announces the start through the event center, and SpawnOsu must then be called to take it off
 * the queue and build it. While osuActive is true, Update tests the pointer, adds held time to
 * successfulClickTimer and colours the circles, and coroutines drive the progress slider.
 * OnMinigameFinished compares the timer with the variant's required time, reports the result and
 * clears osuActive. osuVersion decides which of the two path followers runs and how time is
 * counted, so it must be settled before the variant is chosen and built.
 */
using System.Collections;
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Engine.Timing;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.Minigames.Draw;
using Hoopline.Game.Online;
using Hoopline.Game.Presentation;
using Hoopline.Game.UI;

namespace Hoopline.Game.Minigames;

/// <summary>
/// The path mini-game of the dunk: a second after the dunk module appears it shows one path variant, and the
/// player keeps a finger on the ball while it travels the path (automatic), or drags the ball along the path
/// inside the moving circle (manual). The time held against the variant's required time is graded and reported
/// to the event center, which turns a success into the variant's bonus dunk.
/// </summary>
public sealed class DunkMinigame : Component
{
    public const float SpawnDelay = 1f;
    public const float ManualSeconds = 6f;
    public const float TutorialDelay = 0.5f;

    /// <summary>A variant still running this long after it appeared is graded, so a broken path never holds up the dunk.</summary>
    public const float MaxVariantSeconds = 10f;

    /// <summary>
    /// Share of the remaining gap the slider closes per second, applied frame by frame in
    /// ShowProgress.
    /// </summary>
    private const float ProgressFollowRate = 5f;
    private const float ProgressLinger = 1f;
    /// <summary>
    /// These names must match the children of every variant template; Spawn looks them up and
    /// rejects a template that lacks one.
    /// </summary>
    private const string BallName = "OsuBall";
    private const string HoverName = "OsuHoverCircle";
    private const string StartName = "StartPosition";
    private const string StartCircleName = "OsuCircle";
    private const string FeedbackName = "Feedback";

    public static DunkMinigame? Instance { get; private set; }

    public Slider? successSlider;
    public Text? successText;
    public Texture? osuHoverAlternativeSprite;
    public OsuVersion osuVersion;

    /// <summary>The canvas whose widgets the pointer is tested against.</summary>
    public Widget? m_Raycaster;
    public Transform? prefabParent;
    public FeedbackToSprite feedbackToSprite = new();
    public MinigamePrefabs minigamePrefabs = new();
    /// <summary>
    /// Seconds counted as good: Update adds them in the automatic version, InRange in the manual
    /// one. Cleared once the variant is graded.
    /// </summary>
    public float successfulClickTimer;
    public bool disabled;

    private readonly Queue<Minigame> minigameQueue = new();
    private bool osuActive;
    private bool hitBall;
    private SplinePath? osuComputer;
    private PathFollower? ballFollower;
    private PathFollower? hoverFollower;
    private GameObject? currentMinigameGo;
    private OsuMinigame? currentMinigameInfo;
    private Image? osuBall;
    private Image? osuHover;
    private Image? osuCircle;
    private Vector2[] splinePoints = [];
    private Vector2 _sampledScreen;
    /// <summary>
    /// Has two uses: seconds since this component began updating until a variant is built, then
    /// seconds since that variant appeared. It also runs on while disabled is set, unlike
    /// _variantSeconds.
    /// </summary>
    private float timeSinceStart;
    private float _variantSeconds;
    /// <summary>
    /// Index into splinePoints from which the next drag step is taken; manualEndIndex is the sample
    /// nearest the finger.
    /// </summary>
    private int manualStartIndex;
    private int manualEndIndex;

    /// <summary>A variant is on the screen and has not been graded yet.</summary>
    public bool IsRunning => osuActive;

    /// <summary>Nothing is left to play: the queued variant was shown and graded.</summary>
    public bool IsFinished => !osuActive && minigameQueue.Count == 0;

    /// <summary>
    /// Stays set after grading, as does CurrentVariantObject, whereas Ball and MovingCircle turn
    /// null as soon as the variant stops running.
    /// </summary>
    public OsuMinigame? CurrentVariant => currentMinigameInfo;

    /// <summary>The running variant's ball and moving circle, where a finger would go.</summary>
    public Image? Ball => osuActive ? osuBall : null;
    public Image? MovingCircle => osuActive ? osuHover : null;
    public GameObject? CurrentVariantObject => currentMinigameGo;
    public ReadOnlySpan<Vector2> SplinePoints => splinePoints;

    /// <summary>
    /// Replaces any version set on the component with the configured one, or with Automatic when
    /// there is no config instance. Start relies on this having run.
    /// </summary>
    protected override void Awake()
    {
        Instance = this;
        osuVersion = FireRemoteConfig.Instance?.GetOsuVersion() ?? OsuVersion.Automatic;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still ours, so destroying an old module after a new
        // one has awoken leaves the new one registered.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The only place that fills the queue, with a single variant. Before it runs the queue is
    /// empty, so IsFinished already reads true. Without a tutorial manager the tutorial counts as
    /// not done.
    /// </summary>
    protected override void Start()
    {
        var candidates = VariantChoice.Candidates(osuVersion, World.Random);
        minigameQueue.Enqueue(VariantChoice.Choose(candidates, TutorialManager.For(World)?.TutorialDone(TutorialKeys.DunkTutorial) ?? false, World.Random));
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        timeSinceStart += dt;
        if (disabled) return;
        var input = World.Input;
        // The variant is still queued, so this branch is taken each frame, and once the delay has
        // passed the start is announced each frame, until SpawnOsu empties the queue. If SpawnOsu
        // runs during the announcement, the rest of Update already handles the new variant in this
        // same frame.
        if (!osuActive && minigameQueue.Count > 0)
        {
            if (timeSinceStart <= SpawnDelay) return;
            EventCenter.Instance?.OnOsuStarted();
        }
        else if (input.GetPointerDown() || input.GetPointer())
        {
            hitBall = BallUnder(input.PointerPosition);
            if (osuVersion == OsuVersion.Manual && hoverFollower is { Enabled: true }) Drag(input.PointerPosition, input.GetPointerDown());
        }
        else if (input.GetPointerUp()) hitBall = false;
        if (!osuActive) return;
        _variantSeconds += dt;
        // Called for its side effect too: in the manual version this is where the held time is
        // added.
        bool inRange = InRange(dt);
        Colour(inRange && hitBall);
        // Only the automatic version counts here; adding manual time as well would count the same
        // frame twice.
        if (osuVersion == OsuVersion.Automatic && hitBall) successfulClickTimer += dt;
        // The manual version ends by its own time limit. The automatic one ends here only at
        // MaxVariantSeconds, so an earlier end needs a call to OnMinigameFinished from elsewhere.
        if ((osuVersion == OsuVersion.Manual && timeSinceStart > ManualSeconds) || _variantSeconds > MaxVariantSeconds) OnMinigameFinished();
    }

    /// <summary>Shows the next queued variant; one that cannot be built is logged and counts as missed, so the dunk goes on.</summary>
    public void SpawnOsu()
    {
        if (minigameQueue.Count == 0) return;
        // Taken off before building, so a variant that fails is not tried again and IsFinished
        // becomes true.
        var variant = minigameQueue.Dequeue();
        try { Spawn(variant); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            World.Log.Error("Path variant " + variant + " failed to build: " + e.Message);
            if (currentMinigameGo != null) World.Destroy(currentMinigameGo);
            currentMinigameGo = null;
            currentMinigameInfo = null;
            // No animation trigger can be relied on after a failed build, so the variant's own
            // name is reported instead.
            EventCenter.Instance?.OnOsuEnded(false, variant.ToString());
        }
    }

    /// <summary>Grades the running variant once: the grade's picture, "FinalAnim", and the result to the event center.</summary>
    public void OnMinigameFinished()
    {
        var info = currentMinigameInfo;
        // Makes a second call harmless: whichever of the time limit and an outside caller comes
        // first grades the variant.
        if (!osuActive || info == null) return;
        float ratio = PathGrading.Ratio(successfulClickTimer, info.totalTimeRequired);
        var grade = PathGrading.Grade(ratio);
        currentMinigameGo!.Transform.Find(FeedbackName)?.GameObject.GetComponent<FeedbackBadge>()?.Show(grade, feedbackToSprite[grade]);
        info.GetComponent<VariantAnimator>()?.SetTrigger(VariantAnimator.FinalAnim);
        // Reported before osuActive is cleared, so code run by this call still sees IsRunning as
        // true.
        EventCenter.Instance?.OnOsuEnded(PathGrading.Succeeded(ratio), info.animationTrigger);
        successfulClickTimer = 0f;
        osuActive = false;
        hitBall = false;
    }

    public void DunkTutorial() => TutorialManager.For(World)?.BeginTutorial(TutorialKeys.DunkTutorial);

    /// <summary>
    /// Builds the variant and checks all its parts before osuActive is set, so a throw halfway
    /// leaves nothing running and SpawnOsu can clean up.
    /// </summary>
    private void Spawn(Minigame variant)
    {
        if (!minigamePrefabs.TryGetValue(variant, out var template)) throw new InvalidOperationException("no template");
        currentMinigameGo = World.Instantiate(template, prefabParent);
        var root = currentMinigameGo.Transform;
        currentMinigameInfo = Require(currentMinigameGo.GetComponent<OsuMinigame>(), "OsuMinigame");
        osuComputer = Require(currentMinigameGo.GetComponent<SplinePath>(), "path");
        var ball = Require(root.Find(BallName), BallName).GameObject;
        var hover = Require(root.Find(HoverName), HoverName).GameObject;
        osuBall = Require(ball.GetComponent<Image>(), BallName);
        ballFollower = Require(ball.GetComponent<PathFollower>(), BallName + " follower");
        osuHover = Require(hover.GetComponent<Image>(), HoverName);
        hoverFollower = Require(hover.GetComponent<PathFollower>(), HoverName + " follower");
        // A break anywhere along this chain of lookups gives null, and the error then names only
        // the inner circle.
        osuCircle = Require(root.Find(StartName)?.Find(StartCircleName)?.GameObject.GetComponent<Image>(), StartCircleName);
        // Only the child's presence is required; a missing badge on it is tolerated when grading.
        Require(root.Find(FeedbackName), FeedbackName);
        if (osuComputer.Spline == null) throw new InvalidOperationException("the path has no spline");
        SamplePath();
        if (osuVersion == OsuVersion.Automatic) FollowWithBall();
        else FollowWithCircle(hover);
        // Must come before ShowProgress starts, because its loop ends as soon as this is false.
        osuActive = true;
        timeSinceStart = 0f;
        _variantSeconds = 0f;
        StartCoroutine(ShowProgress());
        StartCoroutine(AskForTutorial());
    }

    /// <summary>
    /// Turns a missing part into the InvalidOperationException that SpawnOsu catches, so a faulty
    /// template becomes a missed mini-game.
    /// </summary>
    private static T Require<T>(T? part, string name) where T : class =>
        part ?? throw new InvalidOperationException("the template has no " + name);

    private void SamplePath()
    {
        var path = osuComputer!;
        World.Log.Warning($"OLD ITERATIONS: {path.Iterations}");
        World.Log.Warning($"OLD SAMPLE RATE{path.Spline!.SampleRate}");
        if (splinePoints.Length != path.Iterations) splinePoints = new Vector2[Math.Max(1, path.Iterations)];
        ResampleForScreen();
        World.Log.Warning($"SPLINE POINTS: {splinePoints.Length}");
        World.Log.Warning($"ITERATIONS: {path.Iterations}");
        World.Log.Warning($"SAMPLE RATE{path.Spline.SampleRate}");
    }

    /// <summary>The samples lie where the pointer is measured, on the screen, so they are taken again when the window changes size.</summary>
    private void ResampleForScreen()
    {
        _sampledScreen = World.ScreenSize;
        osuComputer?.SampleScreen(splinePoints, _sampledScreen);
    }

    private void FollowWithBall()
    {
        ballFollower!.Enabled = true;
        ballFollower.FireTriggers = true;
        hoverFollower!.Enabled = false;
        hoverFollower.FireTriggers = false;
    }

    /// <summary>
    /// The circle travels the path by itself, while the ball's follower is switched off and the
    /// ball is placed by percent: at the start here, later by Drag.
    /// </summary>
    private void FollowWithCircle(GameObject hover)
    {
        ballFollower!.Enabled = false;
        ballFollower.FireTriggers = false;
        ballFollower.SetPercent(0.0);
        if (osuHoverAlternativeSprite != null) osuHover!.Texture = osuHoverAlternativeSprite;
        var glue = hover.GetComponent<ScriptParent>();
        if (glue != null) World.Destroy(glue);
        hoverFollower!.Enabled = true;
        hoverFollower.FireTriggers = true;
    }

    /// <summary>
    /// Tests the screen rectangles of active raycast targets tagged as the ball, limited to
    /// m_Raycaster's descendants when that is set. Update passes the finger's position, InRange the
    /// circle's centre.
    /// </summary>
    private bool BallUnder(Vector2 point)
    {
        var widgets = World.Widgets;
        var canvas = m_Raycaster?.Transform;
        for (int i = 0; i < widgets.Count; i++)
        {
            var widget = widgets[i];
            if (!widget.RaycastTarget || !widget.CompareTag(Tags.OSU_BALL) || !widget.IsActiveAndEnabled) continue;
            if (canvas != null && !widget.Transform.IsChildOf(canvas)) continue;
            if (widget.ScreenRect(World.ScreenSize).Contains(point)) return true;
        }
        return false;
    }

    /// <summary>The manual drag: the ball steps along the samples towards the one nearest the finger.</summary>
    private void Drag(Vector2 pointer, bool pressed)
    {
        if (World.ScreenSize != _sampledScreen) ResampleForScreen();
        // A press only picks the starting sample; the ball moves on later frames, once the nearest
        // sample differs from it.
        if (pressed) manualStartIndex = PathDrag.NearestSample(splinePoints, pointer);
        else
        {
            manualEndIndex = PathDrag.NearestSample(splinePoints, pointer);
            if (manualStartIndex != manualEndIndex)
            {
                manualStartIndex = PathDrag.Step(manualStartIndex, manualEndIndex);
                // Index to path percent: with 101 samples, index 25 gives 25 / 100 = 0.25. The
                // cast avoids integer division, and the length check avoids dividing by zero with
                // a single sample.
                ballFollower?.SetPercent(splinePoints.Length > 1 ? manualStartIndex / (double)(splinePoints.Length - 1) : 0.0);
            }
        }
        World.Log.Warning($"MANUAL START INDEX: {manualStartIndex} MANUAL END INDEX: {manualEndIndex}");
    }

    /// <summary>In the manual version, while the circle runs and the finger is down, time counts only with the ball inside the circle.</summary>
    private bool InRange(float dt)
    {
        // True here means "nothing to object to" and adds no time; with the finger up, hitBall is
        // false, so the circles still turn red.
        if (osuVersion != OsuVersion.Manual || hoverFollower is not { Enabled: true } || !World.Input.GetPointer()) return true;
        var screen = World.ScreenSize;
        var circle = osuHover!.ScreenRect(screen);
        // The ball has to cover the circle's centre, so merely touching its edge does not count.
        var centre = new Vector2(circle.X + circle.Width * 0.5f, circle.Y + circle.Height * 0.5f);
        if (!BallUnder(centre)) return false;
        World.Log.Log("WITHIN RANGE");
        successfulClickTimer += dt;
        return true;
    }

    /// <summary>
    /// Only the hue changes; each image keeps its own alpha.
    /// </summary>
    private void Colour(bool good)
    {
        var colour = good ? Color.Green : Color.Red;
        if (osuHover != null) osuHover.Color = colour.WithAlpha(osuHover.Color.A);
        if (osuCircle != null) osuCircle.Color = colour.WithAlpha(osuCircle.Color.A);
    }

    private IEnumerator ShowProgress()
    {
        if (successSlider == null) yield break;
        successSlider.Value = 0f;
        successSlider.GameObject.SetActive(true);
        while (osuActive)
        {
            float ratio = PathGrading.Ratio(successfulClickTimer, currentMinigameInfo?.totalTimeRequired ?? 1f);
            // Eases towards the ratio: at 0.1 s per frame half the gap is closed, so 0 moves to
            // 0.4 for a ratio of 0.8. The cap of 1 stops a frame longer than 0.2 s from
            // overshooting.
            successSlider.Value += (ratio - successSlider.Value) * MathF.Min(Time.DeltaTime * ProgressFollowRate, 1f);
            if (successText != null) successText.Content = Percent.Of(successSlider.Value);
            yield return null;
        }
        // Grading resets the timer but also ends the loop, so the slider keeps its last value
        // while it lingers.
        yield return new WaitForSeconds(ProgressLinger);
        successSlider.GameObject.SetActive(false);
    }

    private IEnumerator AskForTutorial()
    {
        yield return new WaitForSeconds(TutorialDelay);
        DunkTutorial();
    }
}
