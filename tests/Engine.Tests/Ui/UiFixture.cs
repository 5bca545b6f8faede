using System.Numerics;
using Rutfury.Engine.Input;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Tests.Ui;

/// <summary>A headless loop with input and interface systems, a 1280 × 720 screen and one overlay canvas at scale 1.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(VirtualFingerMap? map = null)
    {
        global::Rutfury.Engine.Rendering.Screen.SetSize(1280, 720);
        Host = new HeadlessHost();
        Backend = new ScriptedInputBackend();
        Input = Host.Loop.AddSystem(new InputSystem(Backend, null, map));
        Ui = Host.Loop.AddSystem(new UiSystem());
        Canvas = MakeCanvas("Canvas", 0);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInputBackend Backend { get; }

    public InputSystem Input { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public Canvas MakeCanvas(string name, int order)
    {
        var o = SceneObject.Create<RectTransform>(name);
        var c = o.AddComponent<Canvas>();
        c.SortingOrder = order;
        Host.Step();
        return c;
    }

    /// <summary>An element whose rectangle covers screen pixels (x, y, w, h) under a parent that covers the screen from (0, 0).</summary>
    public RectTransform Element(string name, float x, float y, float w, float h, RectTransform? parent = null)
    {
        var o = SceneObject.Create<RectTransform>(name, parent ?? Root);
        var r = (RectTransform)o.Transform;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        var origin = parent is null ? Vector2.Zero : parent.WorldRect.Min;
        r.AnchoredPosition = new Vector2(x, y) - origin;
        r.SizeDelta = new Vector2(w, h);
        return r;
    }

    public T With<T>(RectTransform r)
        where T : Component, new() => r.SceneObject.AddComponent<T>();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Down(int finger, float x, float y)
    {
        Backend.TouchAt(finger, new Vector2(x, y));
        Step();
    }

    public void MoveTo(int finger, float x, float y) => Down(finger, x, y);

    public void Up(int finger)
    {
        Backend.Lift(finger);
        Step();
    }

    public void Tap(float x, float y, int finger = 1)
    {
        Down(finger, x, y);
        Up(finger);
    }

    /// <summary>Exceptions a test provokes on purpose; any other logged exception fails it.</summary>
    public int ExpectedExceptions { get; set; }

    public void Dispose()
    {
        Assert.Equal(ExpectedExceptions, Host.ExceptionsLogged);
        Host.Dispose();
    }
}
