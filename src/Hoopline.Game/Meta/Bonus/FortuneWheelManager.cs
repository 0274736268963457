using System.Globalization;
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Meta.Bonus;

/// <summary>
/// The fortune wheel: a spin turns it five times and a random angle more with a smooth slow-down over four
/// seconds, and it reports which of its eight 45° sectors stopped under the pointer. One spin a day, paying the
/// prize of the sector it will stop in as it starts, so a spin cut short by closing the game still counts once.
/// </summary>
public sealed class FortuneWheelManager : Component
{
    public const float SpinSeconds = 4f;
    public const int Sectors = 8;
    private const float SectorDegrees = 360f / Sectors;

    /// <summary>Degrees a stopped wheel keeps between the pointer and the pegs at its sectors' edges.</summary>
    public const float PegClearance = 5f;
    public const string LastSpinKey = "FortuneWheelLastSpin";
    private const string DayFormat = "yyyy-MM-dd";

    public static readonly string[] SectorNames = ["0-45", "45-90", "90-135", "135-180", "180-225", "225-270", "270-315", "315-360"];

    public Button? TurnButton;

    /// <summary>The wheel, turned about its z axis.</summary>
    public Transform? Circle;

    /// <summary>The coins each sector pays, counter-clockwise from the pointer's sector "0-45".</summary>
    public int[] prizes = [50, 10, 100, 20, 250, 30, 500, 40];

    /// <summary>Tells the prize once the wheel stops, and when the next spin comes while it waits.</summary>
    public Text? resultText;

    private bool _isStarted;
    private float _finalAngle;
    // At rest the pointer shows the middle of the first sector, not the peg at its edge.
    private float _startAngle = -SectorDegrees * 0.5f;
    private float _currentLerpRotationTime;
    private int _pendingSector = -1;
    private DateOnly? _lastSpin;
    private bool _lastSpinRead;

    public bool IsSpinning => _isStarted;

    /// <summary>The sector the last spin stopped in, or -1 before the first.</summary>
    public int LastSector { get; private set; } = -1;

    /// <summary>The wheel's turn about its z axis as last set, in degrees, not wrapped (a spin ends beyond -1800).</summary>
    public float Angle { get; private set; }

    public float StartAngle => _startAngle;
    public float FinalAngle => _finalAngle;

    /// <summary>Whether today's spin is still to be had (days by the player's local calendar).</summary>
    public bool SpinAvailable => LastSpin != Today;

    private DateOnly Today => DateOnly.FromDateTime(World.Clock.GetLocalNow().DateTime);

    /// <summary>The day of the last spin, read once from the settings; a value that is no date counts as none.</summary>
    private DateOnly? LastSpin
    {
        get
        {
            if (_lastSpinRead) return _lastSpin;
            _lastSpinRead = true;
            if (DateOnly.TryParseExact(World.Settings.GetString(LastSpinKey), DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) _lastSpin = day;
            return _lastSpin;
        }
    }

    /// <summary>
    /// Where a spin of five turns and <paramref name="extra"/> degrees more comes to rest: in the sector that angle
    /// falls in, at least a few degrees from its edges, so the pointer never stops on a peg between two prizes.
    /// </summary>
    public static float LandingAngle(int extra)
    {
        int sector = SectorOf(-extra);
        float intoSector = Math.Clamp(extra - SectorDegrees * sector, PegClearance, SectorDegrees - PegClearance);
        return -(1800f + SectorDegrees * sector + intoSector);
    }

    /// <summary>The sector of an angle from 0 down to -360: "0-45" holds 0 to -45 inclusive, each next one the 45° below.</summary>
    public static int SectorOf(float angle) => Math.Clamp((int)MathF.Ceiling(-angle / 45f) - 1, 0, Sectors - 1);

    /// <summary>Smooth from 0 to 1, starting and ending with zero speed.</summary>
    public static float SlowDown(float u) => u * u * u * (u * (6f * u - 15f) + 10f);

    /// <summary>Today's spin: five turns clockwise plus a whole random angle.</summary>
    public void TurnWheel()
    {
        if (_isStarted) return;
        if (!SpinAvailable)
        {
            World.Log.Log("The wheel has been spun today");
            return;
        }
        _currentLerpRotationTime = 0f;
        _finalAngle = LandingAngle(World.Random.Range(0, 360));
        _isStarted = true;
        _pendingSector = SectorOf(_finalAngle % 360f);
        _lastSpin = Today;
        using (World.Writes.Together())
        {
            World.Settings.SetString(LastSpinKey, Today.ToString(DayFormat, CultureInfo.InvariantCulture));
            World.Settings.Save();
            CoinPurse.Pay(prizes[_pendingSector], "the fortune wheel");
        }
        if (resultText != null) resultText.Content = "";
    }

    protected override void Start()
    {
        Turn(_startAngle);
        ShowWaiting();
    }

    protected override void Update()
    {
        DrawButton();
        if (!_isStarted) return;
        _currentLerpRotationTime += Time.UnscaledDeltaTime;
        if (_currentLerpRotationTime > SpinSeconds) Stop();
        Turn(_startAngle + (_finalAngle - _startAngle) * SlowDown(_currentLerpRotationTime / SpinSeconds));
    }

    private void Turn(float angle)
    {
        Angle = angle;
        if (Circle != null) Circle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    private void Stop()
    {
        _currentLerpRotationTime = SpinSeconds;
        _isStarted = false;
        _startAngle = _finalAngle % 360f;
        World.Log.Log("angel: " + _startAngle.ToString(CultureInfo.InvariantCulture));
        LastSector = SectorOf(_startAngle);
        World.Log.Log(SectorNames[LastSector]);
        if (resultText != null) resultText.Content = "+" + Text.NumberString(prizes[_pendingSector]) + " COINS!";
    }

    private void DrawButton()
    {
        if (TurnButton == null) return;
        TurnButton.Interactable = !_isStarted && SpinAvailable;
        if (TurnButton.GetComponent<Widget>() is { } look) look.Alpha = _isStarted ? 0.5f : 1f;
    }

    private void ShowWaiting()
    {
        if (resultText != null && !SpinAvailable) resultText.Content = "NEXT SPIN TOMORROW";
    }
}
