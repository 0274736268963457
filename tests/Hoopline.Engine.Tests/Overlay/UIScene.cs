using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Engine.Tests.Overlay;

/// <summary>A world with a portrait screen and helpers to make widgets and to tap the pointer at screen points.</summary>
public sealed class UIScene : IDisposable
{
    private readonly TestWorld _test = new();

    public UIScene(float width = 540f, float height = 960f) => World.ScreenSize = new Vector2(width, height);

    public GameWorld World => _test.World;

    public T Add<T>(string name, Transform? parent = null) where T : Widget, new() => World.CreateObject(name, parent).AddComponent<T>();

    /// <summary>A button of the given size centred at an offset from its parent's centre, counting its clicks.</summary>
    public Button Button(string name, Vector2 size, Vector2 offset, Transform? parent = null) => Button(name, size, offset, parent, out _);

    public Button Button(string name, Vector2 size, Vector2 offset, Transform? parent, out Image face)
    {
        face = Add<Image>(name, parent);
        face.Place(new Vector2(0.5f, 0.5f), size, offset);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    public void Tick(int frames = 1) => _test.Tick(frames);

    /// <summary>An error line the test provokes on purpose.</summary>
    public void Expect(string text) => _test.Faults.Expect(text);

    /// <summary>Presses at a point for a frame and releases at another on the next.</summary>
    public void Tap(Vector2 down, Vector2? up = null)
    {
        World.Input.SetPointer(down, true);
        Tick();
        World.Input.SetPointer(up ?? down, false);
        Tick();
    }

    public void Dispose() => _test.Dispose();
}
