using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Player;
using VelkCore;

namespace Rutfury.Game.Tests.Ui;

/// <summary>
/// The small match of <see cref="ActorArena"/> plus a screen canvas at scale 1 for on-screen controls, and fingers driven
/// through the scripted input backend (screen pixels from the bottom-left).
/// </summary>
internal sealed class TouchRig : IDisposable
{
    public TouchRig()
    {
        Arena = new ActorArena();
        Canvas = (RectTransform)SceneObject.Create<RectTransform>("TouchCanvas").Transform;
        Canvas.SceneObject.AddComponent<Canvas>().SortingOrder = 5;
    }

    public ActorArena Arena { get; }

    public RectTransform Canvas { get; }

    public HeadlessHost Host => Arena.Host;

    /// <summary>A rectangle of size <paramref name="size"/> centred on screen point <paramref name="centre"/>, with an image that takes fingers.</summary>
    public RectTransform Element(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var r = (RectTransform)SceneObject.Create<RectTransform>(name, parent ?? Canvas).Transform;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        var origin = parent is RectTransform p ? p.WorldRect.Min : Vector2.Zero;
        r.AnchoredPosition = centre - origin;
        r.SceneObject.AddComponent<Image>();

        // Fingers find the graphics drawn in the last frame.
        Host.Step();
        return r;
    }

    /// <summary>A stick of ring radius 100 centred on a point; the ring and the knob are its children.</summary>
    public T Stick<T>(Vector2 centre)
        where T : JoystickBase, new()
    {
        var area = Element(typeof(T).Name, centre, new Vector2(200f, 200f));
        area.SceneObject.SetActive(false);
        var stick = area.SceneObject.AddComponent<T>();
        stick.background = Element("Ring", centre, new Vector2(200f, 200f), area);
        stick.background.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        stick.handle = Element("Knob", centre, new Vector2(60f, 60f), area);
        stick.handle.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        area.SceneObject.SetActive(true);
        Host.Step();
        return stick;
    }

    /// <summary>Puts finger <paramref name="id"/> down (or moves it) and runs a frame.</summary>
    public void Touch(int id, Vector2 at)
    {
        Arena.Spine.Keys.TouchAt(id, at);
        Host.Step();
    }

    /// <summary>Lifts a finger and runs a frame.</summary>
    public void Lift(int id)
    {
        Arena.Spine.Keys.Lift(id);
        Host.Step();
    }

    public void Dispose() => Arena.Dispose();
}
