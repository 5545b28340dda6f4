using System.Numerics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

/// <summary>
/// A headless game with one screen canvas at scale 1, so canvas units are screen pixels from the bottom
/// left, and a mouse and fingers to script: move, press, release, step.
/// </summary>
sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 800, int height = 600)
    {
        Harness = new SceneHarness();
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        Canvas = Harness.Create<Canvas>("Canvas");
    }

    public SceneHarness Harness { get; }

    public InputSnapshot Input => Harness.Input;

    public Canvas Canvas { get; }

    public UISystem UI => Harness.Scene.GetOrAddSystem<UISystem>();

    public EventSystem Events => UI.EventSystem;

    /// <summary>An element with a component, its lower left corner at (x, y) of its parent's lower left.</summary>
    public T Add<T>(string name, float x, float y, float width, float height, Component? parent = null) where T : Component, new()
    {
        Entity e = Harness.Create(name);
        RectTransform rt = e.UseTransform<RectTransform>();
        rt.SetParent(EngineObject.IsAlive(parent) ? parent.Transform : Canvas.Transform, false);
        rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return e.AddComponent<T>();
    }

    /// <summary>A bare element (no graphic), its lower left corner at (x, y) of its parent's lower left.</summary>
    public RectTransform Element(string name, float x, float y, float width, float height, Component? parent = null)
    {
        RectTransform rt = Harness.Create(name).UseTransform<RectTransform>();
        rt.SetParent(EngineObject.IsAlive(parent) ? parent.Transform : Canvas.Transform, false);
        rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rt;
    }

    /// <summary>An image with a component beside it, so it takes pointer hits.</summary>
    public T AddHit<T>(string name, float x, float y, float width, float height, Component? parent = null) where T : Component, new()
    {
        var image = Add<Image>(name, x, y, width, height, parent);
        return image.Entity.AddComponent<T>();
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    public void MoveTo(float x, float y)
    {
        Input.MousePosition = new Vector2(x, y);
        Step();
    }

    public void Press(int button = 0)
    {
        Input.Press(InputSnapshot.MouseKey(button));
        Step();
    }

    public void Release(int button = 0)
    {
        Input.Release(InputSnapshot.MouseKey(button));
        Step();
    }

    public void Click(float x, float y)
    {
        MoveTo(x, y);
        Press();
        Release();
    }

    public void Touch(int finger, TouchPhase phase, float x, float y)
    {
        Input.SetTouches(new[] { new Touch { fingerId = finger, phase = phase, position = new Vector2(x, y) } });
        Step();
    }

    public void Type(string text)
    {
        Input.AddTypedText(text);
        Step();
    }

    public void Tap(KeyCode key)
    {
        Input.Press(key);
        Step();
        Input.Release(key);
        Step();
    }

    public void Dispose() => Harness.Dispose();
}
