namespace Hoopline.Engine.Timing;

/// <summary>
/// The two clocks: scaled time (paused by a time scale of 0) and real time, plus the fixed physics
/// step, driven by an accumulator that drops debt beyond a few steps so a slow frame cannot spiral.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _deltaTime;
    private float _accumulator;

    public float TimeScale { get => _timeScale; set => _timeScale = MathF.Max(0f, value); }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Scaled seconds since the start.</summary>
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        _deltaTime = realDelta * _timeScale;
        Time += _deltaTime;
        _accumulator += _deltaTime;
    }

    /// <summary>How many physics steps this frame owes; the rest of a large debt is dropped.</summary>
    internal int TakeFixedSteps()
    {
        int steps = (int)(_accumulator / FixedDeltaTime);
        _accumulator -= steps * FixedDeltaTime;
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _accumulator = 0f;
        }
        return steps;
    }
}
