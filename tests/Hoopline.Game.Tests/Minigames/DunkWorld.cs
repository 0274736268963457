using System.Numerics;
using Hoopline.Engine.UI;
using Hoopline.Game.Minigames;
using Hoopline.Game.Presentation;
using Hoopline.Game.Tests.Level;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Minigames;

/// <summary>A level run to the dunk line, with the path mini-game and the staged dunk at hand and a finger to play them with.</summary>
internal sealed class DunkWorld : IDisposable
{
    public DunkWorld(int seed = 5, bool tutorialDone = false, bool answerTutorial = true, params string[] expectedErrors)
    {
        Flow = new LevelFlowWorld(seed, answerTutorial);
        foreach (var text in expectedErrors) Game.Faults.Expect(text);
        if (tutorialDone) Game.World.Settings.SetInt(nameof(TutorialKeys.DunkTutorial), 1);
    }

    public LevelFlowWorld Flow { get; }
    public GameTestWorld Game => Flow.Game;
    public DunkMinigame Minigame => DunkMinigame.Instance!;
    public DunkMovement Dunk => DunkMovement.Instance!;
    public Vector2 Screen => Game.World.ScreenSize;

    /// <summary>The team catches a pass and crosses the dunk line: the dunk module appears this frame.</summary>
    public void CrossDunkLine()
    {
        Flow.PassAndCatch();
        Flow.Team.Transform.Position = new Vector3(0f, 0f, 57f);
        Game.Tick();
        Assert.NotNull(DunkMinigame.Instance);
    }

    public bool TickUntilVariant() => Game.TickUntil(() => Minigame.IsRunning, 120);

    public static Vector2 Centre(Widget widget, Vector2 screen)
    {
        var rect = widget.ScreenRect(screen);
        return new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
    }

    /// <summary>One frame with the finger pressed at a point, or lifted there.</summary>
    public void Frame(Vector2 at, bool pressed)
    {
        Game.World.Input.SetPointer(at, pressed);
        Game.Tick();
    }

    /// <summary>Frames with the finger on the ball (or, in the manual version, on the moving circle) until the variant is graded.</summary>
    public int HoldUntilGraded(int maxFrames = 900)
    {
        int frames = 0;
        while (Minigame.IsRunning && frames++ < maxFrames)
        {
            var target = Minigame.osuVersion == OsuVersion.Manual ? Minigame.MovingCircle! : Minigame.Ball!;
            Frame(Centre(target, Screen), pressed: true);
        }
        return frames;
    }

    /// <summary>Whether an effect word (a copy named by its text) shows in front of the effects camera now.</summary>
    public bool Showing(string word)
    {
        var camera = Game.World.FindWithTag(EffectsManager.EffectsCameraTag)!.Transform;
        for (int i = 0; i < camera.ChildCount; i++)
            if (camera.GetChild(i).GameObject is { ActiveSelf: true } effect && effect.Name == word) return true;
        return false;
    }

    public bool TickUntilCheered() => Game.TickUntil(() => DunkMovement.Instance is { Cheered: true }, 60 * 8);

    public void Dispose() => Flow.Dispose();
}
