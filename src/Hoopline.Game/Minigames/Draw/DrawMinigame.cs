using System.Collections;
using System.Numerics;
using Hoopline.Engine.Gestures;
using Hoopline.Engine.Haptics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Timing;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.Presentation;
using Hoopline.Game.Special;
using Hoopline.Game.UI;

namespace Hoopline.Game.Minigames.Draw;

/// <summary>
/// The draw mini-game on its canvas: shows a shape, takes one stroke from the pointer and grades it with the
/// point-cloud recognizer against that shape's templates. In the dunk it allows one stroke in six seconds; in
/// the draw special mode as many shapes as the player draws in twelve seconds, graded by their running average.
/// </summary>
public sealed class DrawMinigame : Component
{
    public const float DunkSeconds = 6f;
    public const float SpecialSeconds = 12f;
    public const int CoinsPerShape = 25;
    public const string DrawThisShape = "Draw This Shape!";
    public const string Matched = "Matched!";
    public const string Done = "Done!";

    /// <summary>The class the recognizer reports when no template bears the asked shape's name, and the time-out's result.</summary>
    public const string NoMatch = "No Match!";
    private const float LineFadeSeconds = 0.5f;
    private const float DestroyAfterSeconds = 1f;
    private const float ScoreDisplaySeconds = 2f;

    public bool specialMode;
    public ShapeToSprite shapeToSpriteDict = new();
    public GameObject? gestureOnScreenPrefab;

    /// <summary>The dots every stroke line of this canvas is inked with.</summary>
    public StrokeInk? strokeInk;

    /// <summary>The score display's bar, hidden until a result; a pulse tween on its object plays as it shows.</summary>
    public Slider? successSlider;
    public Text? successText;
    public Image? shapeBackground;
    public Image? shapeImage;
    public Text? resultText;
    public FeedbackToSprite feedbackToSprite = new();

    private static readonly Minigame[] MediumVariants = Array.FindAll(Enum.GetValues<Minigame>(), m => m.ToString().Contains("Medium"));
    private readonly List<GesturePoint> _points = new(1024);
    private readonly List<GameObject> _gestureLinesRenderer = new();
    private int _strokeId = -1;
    private RectangleF _drawArea;
    private StrokeLine? _currentGestureLineRenderer;
    private bool _recognized;
    private float _timeSinceStart;
    private ShapeName _currentShape;
    private Coroutine? _sliderRoutine;
    private float _specialModeAverage;

    /// <summary>The shape the player is asked to draw.</summary>
    public ShapeName CurrentShape => _currentShape;

    public float SpecialModeAverage => _specialModeAverage;

    /// <summary>A stroke drawn now would be scored: any time of the special round, or until the dunk's one attempt.</summary>
    public bool TakesStrokes => !IsDestroyed && (specialMode || !_recognized);

    protected override void Start()
    {
        _drawArea = new RectangleF(0f, 0f, World.ScreenSize.X, World.ScreenSize.Y);
        Initialize(atStart: true);
        if (specialMode) UIManager.Instance?.ClosePanel(PanelNames.GameSceneCanvas);
    }

    protected override void Update()
    {
        if (!specialMode && _recognized) return;
        _timeSinceStart += World.Time.DeltaTime;
        if (!specialMode && _timeSinceStart > DunkSeconds)
        {
            _recognized = true;
            ScoreResult(NoMatch, 0f);
            return;
        }
        if (specialMode && _timeSinceStart > SpecialSeconds)
        {
            EndSpecialRound();
            return;
        }
        TakePointer();
    }

    private void TakePointer()
    {
        var input = World.Input;
        // A lift ends the stroke wherever the finger is, so sliding off the edge cannot leave the attempt hanging.
        if (input.GetPointerUp())
        {
            if (_strokeId >= 0 && !_recognized) Release();
            return;
        }
        if (!input.GetPointer() || !_drawArea.Contains(input.PointerPosition)) return;
        if (input.GetPointerDown()) Press();
        if (_strokeId >= 0) Hold(input.PointerPosition);
    }

    private void Press()
    {
        if (_recognized) StartNewGesture();
        _strokeId++;
        if (_currentGestureLineRenderer != null) World.Destroy(_currentGestureLineRenderer.GameObject);
        _currentGestureLineRenderer = null;
        if (gestureOnScreenPrefab == null) return;
        var line = World.Instantiate(gestureOnScreenPrefab, Transform.Position, Transform.Rotation, Transform);
        _gestureLinesRenderer.Add(line);
        _currentGestureLineRenderer = line.GetComponent<StrokeLine>();
        if (_currentGestureLineRenderer != null) _currentGestureLineRenderer.ink = strokeInk;
    }

    private void StartNewGesture()
    {
        _strokeId = -1;
        _recognized = false;
        _points.Clear();
        for (int i = 0; i < _gestureLinesRenderer.Count; i++) World.Destroy(_gestureLinesRenderer[i]);
        _gestureLinesRenderer.Clear();
        _currentGestureLineRenderer = null;
    }

    /// <summary>The point as the pointer gives it: y grows downwards, as in the templates.</summary>
    private void Hold(Vector2 screen)
    {
        _points.Add(new GesturePoint(screen.X, screen.Y, _strokeId));
        _currentGestureLineRenderer?.AddVertex(screen);
    }

    private void Release()
    {
        _recognized = true;
        var templates = DrawMinigameLoader.Instance?.trainingSet ?? [];
        try
        {
            var (name, score) = PointCloudRecognizer.ClassifySpecific(new Gesture(_points, ""), templates, _currentShape.ToString());
            ScoreResult(name, score);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or ArithmeticException)
        {
            World.Log.Warning(e.Message);
            _recognized = false;
        }
    }

    /// <summary>Grades a recognizer result (its class and raw score) and tells the game.</summary>
    internal void ScoreResult(string recognized, float score)
    {
        float adjusted = DrawGrading.Adjusted(score);
        World.Log.Warning("Gesture: " + recognized);
        World.Log.Warning("Success Rate: " + adjusted);
        float successRate = DrawGrading.SuccessRate(recognized, adjusted, _currentShape);
        _specialModeAverage = DrawGrading.NextAverage(_specialModeAverage, successRate);
        string trigger = MediumVariants[World.Random.Range(0, MediumVariants.Length)].ToString();
        bool matched = DrawGrading.IsMatch(successRate);
        if (matched && specialMode) ReportGoal(CoinsPerShape);
        if (resultText != null) resultText.Content = matched ? Matched : "";
        ShowGrade(successRate);
        StopCoroutine(_sliderRoutine);
        _sliderRoutine = StartCoroutine(ShowScore(successRate));
        EventCenter.Instance?.OnDrawEnded(matched, trigger);
        if (_currentGestureLineRenderer != null) World.Destroy(_currentGestureLineRenderer.GameObject, LineFadeSeconds);
        if (specialMode) Initialize(atStart: false);
        else StartCoroutine(DestroyLater());
    }

    /// <summary>Asks for the shape of a template picked at random, so shapes with more templates come up more often.</summary>
    private void Initialize(bool atStart)
    {
        var templates = DrawMinigameLoader.Instance?.trainingSet;
        string name = templates is { Count: > 0 } ? templates[World.Random.Range(0, templates.Count)].Name : "";
        if (ShapeNames.TryParse(name, out var shape)) World.Log.Warning("Found Shape: " + shape);
        else World.Log.Warning("Didn't Find Shape: " + name);
        _currentShape = shape;
        if (shapeImage != null) shapeImage.Texture = shapeToSpriteDict[shape];
        if (resultText != null) resultText.Content = DrawThisShape;
        if (shapeBackground != null) shapeBackground.Color = Color.White;
        if (atStart) _recognized = false;
    }

    private void EndSpecialRound()
    {
        if (_currentGestureLineRenderer != null) World.Destroy(_currentGestureLineRenderer.GameObject);
        _currentGestureLineRenderer = null;
        ShowGrade(_specialModeAverage);
        if (resultText != null) resultText.Content = Done;
        StopCoroutine(_sliderRoutine);
        ShowScoreBar(false);
        PlayRoundEndCheer();
        EventCenter.Instance?.OnDrawRoundEnded();
        World.Destroy(this);
    }

    private void ShowGrade(float successRate)
    {
        if (shapeBackground != null) shapeBackground.Color = Color.Clear;
        if (shapeImage != null) shapeImage.Texture = feedbackToSprite[DrawGrading.Grade(successRate)];
    }

    /// <summary>The score display: from 0, for two seconds, easing towards the success rate, with its percentage.</summary>
    private IEnumerator ShowScore(float successRate)
    {
        float shown = 0f;
        if (successSlider != null) successSlider.Value = 0f;
        ShowScoreBar(true);
        successSlider?.GetComponent<UITween>()?.Restart();
        for (float t = 0f; t < ScoreDisplaySeconds;)
        {
            t += World.Time.DeltaTime;
            shown += (successRate - shown) * Math.Clamp(t * 0.5f, 0f, 1f);
            if (successSlider != null) successSlider.Value = shown;
            if (successText != null) successText.Content = Percent.Of(shown);
            yield return null;
        }
    }

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(DestroyAfterSeconds);
        World.Destroy(this);
    }

    private void ShowScoreBar(bool shown) => successSlider?.GameObject.SetActive(shown);

    private static void ReportGoal(int coins) => SpecialModeManager.Instance?.OnGoalReached(coins);

    private void PlayRoundEndCheer()
    {
        SoundManager.Instance?.PlaySound(SoundTrigger.BonusDunkAnimation);
        World.Haptics.Play(HapticPattern.Success);
    }
}
