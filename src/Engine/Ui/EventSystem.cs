using System.Numerics;
using Rutfury.Engine.Input;

namespace Rutfury.Engine.Ui;

/// <summary>
/// Turns the frame's touches into pointer events on interface objects. Each finger is hit-tested against the graphics in
/// reverse drawing order (front first; graphics that are not raycast targets, are clipped away or sit under a group that does
/// not block pass the pointer on), and the events go to the nearest object from the one hit upwards that handles them:
/// <list type="bullet">
/// <item>enter when a finger lands on an object or slides onto it, exit when it slides off or is lifted;</item>
/// <item>down when it lands; up when it is lifted; click when it is lifted over the object that took the press and no drag began;</item>
/// <item>begin drag once it has moved <see cref="DragThreshold"/> pixels from where it landed (at once when the down handler
/// cleared <see cref="PointerEventData.UseDragThreshold"/>), then drag on each move, end drag when it is lifted;</item>
/// <item>move to the objects it is over when it moves.</item>
/// </list>
/// A press also selects the nearest selectable object (or clears the selection). The mouse wheel goes to the nearest scroll
/// handler over the mouse pointer.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem ui;
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<int> ended = new();
    private readonly Stack<PointerEventData> spare = new();
    private readonly PointerEventData wheel = new() { PointerId = -1 };
    private readonly PointerEventData mouseHover = new() { PointerId = MousePointerId };
    private Vector2 firstMousePosition;
    private bool mouseSampled;
    private bool mouseMoved;

    internal EventSystem(UiSystem ui) => this.ui = ui;

    /// <summary>The pointer id of the mouse hovering with no button down (enter and exit only).</summary>
    public const int MousePointerId = -2;

    /// <summary>The running loop's event system, or null without an interface system.</summary>
    public static EventSystem? Current => UiSystem.Current?.Events;

    /// <summary>Pixels a finger must move before a drag begins. Default 10.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object (an input field being edited, say), or null.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>Whether the finger with that id is over an interface graphic this frame (a finger lifted this frame counts where it was).</summary>
    public bool IsPointerOverUi(int fingerId) => pointers.TryGetValue(fingerId, out var p) && p.PointerCurrentRaycast.Exists();

    /// <summary>Whether a screen point (pixels, y up) is over an interface graphic.</summary>
    public bool IsPointOverUi(Vector2 screenPoint) => ui.Raycast(screenPoint) is not null;

    /// <summary>The pointer record of a finger that is down, or null.</summary>
    public PointerEventData? GetPointer(int fingerId) => pointers.GetValueOrDefault(fingerId);

    /// <summary>Makes <paramref name="target"/> the selected object, telling the old and the new one.</summary>
    public void SetSelected(SceneObject? target)
    {
        if (ReferenceEquals(target, Selected))
        {
            return;
        }

        var old = Selected;
        Selected = target;
        if (old.Exists())
        {
            foreach (var c in old.ComponentList)
            {
                if (c is IDeselectHandler h && c.IsAlive)
                {
                    Guard(() => h.OnDeselect(), old);
                }
            }
        }

        if (target.Exists())
        {
            foreach (var c in target.ComponentList)
            {
                if (c is ISelectHandler h && c.IsAlive)
                {
                    Guard(() => h.OnSelect(), target);
                }
            }
        }
    }

    internal void Scroll(Vector2 position, Vector2 turn)
    {
        if (turn == Vector2.Zero)
        {
            return;
        }

        var hit = ui.Raycast(position);
        wheel.Position = position;
        wheel.Delta = turn;
        wheel.PointerCurrentRaycast = hit;
        UiEvents.Send<IScrollHandler>(UiEvents.FindHandler<IScrollHandler>(hit), wheel, static (h, e) => h.OnScroll(e));
    }

    /// <summary>
    /// Lets the mouse pointer hover while no finger is down: enter and exit go to what it moves onto and off (a control shows
    /// its highlighted state). Until the mouse first moves it hovers nothing, so a pointer resting where the window opened
    /// highlights nothing. While fingers are down their own pointers take over and the hover ends.
    /// </summary>
    internal void Hover(Vector2 mousePosition, bool fingersDown)
    {
        if (!mouseMoved)
        {
            if (!mouseSampled)
            {
                mouseSampled = true;
                firstMousePosition = mousePosition;
                return;
            }

            if (mousePosition == firstMousePosition)
            {
                return;
            }

            mouseMoved = true;
        }

        var hit = fingersDown ? null : ui.Raycast(mousePosition);
        mouseHover.Delta = mousePosition - mouseHover.Position;
        mouseHover.Position = mousePosition;
        mouseHover.PointerCurrentRaycast = hit;
        UpdateHover(mouseHover, hit);
    }

    internal void Process(ReadOnlySpan<Touch> touches)
    {
        foreach (var id in ended)
        {
            if (pointers.Remove(id, out var gone))
            {
                spare.Push(gone);
            }
        }

        ended.Clear();
        if (Selected is not null && !Selected.Exists())
        {
            Selected = null;
        }

        foreach (var t in touches)
        {
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Begin(t);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(t);
                    break;
                default:
                    End(t);
                    break;
            }
        }
    }

    private static void Guard(Action action, SceneObject target)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"selection handler on {target.Name}");
        }
    }

    private static bool InChain(SceneObject candidate, SceneObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, candidate))
            {
                return true;
            }
        }

        return false;
    }

    private void Begin(Touch t)
    {
        if (!pointers.TryGetValue(t.FingerId, out var p))
        {
            p = spare.Count > 0 ? spare.Pop() : new PointerEventData();
            p.Hovered.Clear();
            pointers[t.FingerId] = p;
        }

        p.PointerId = t.FingerId;
        p.Position = t.Position;
        p.PressPosition = t.Position;
        p.Delta = Vector2.Zero;
        p.ClickCount = t.TapCount;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        var hit = ui.Raycast(t.Position);
        p.PointerCurrentRaycast = hit;
        UpdateHover(p, hit);
        p.RawPointerPress = hit;
        SetSelected(UiEvents.FindHandler<ISelectHandler>(hit));
        var press = UiEvents.FindHandler<IPointerDownHandler>(hit);
        if (press is not null)
        {
            UiEvents.Send<IPointerDownHandler>(press, p, static (h, e) => h.OnPointerDown(e));
        }
        else
        {
            press = UiEvents.FindHandler<IPointerClickHandler>(hit);
        }

        p.PointerPress = press;
        p.PointerDrag = UiEvents.FindHandler<IDragHandler>(hit);
        if (!p.UseDragThreshold)
        {
            Drag(p);
        }
    }

    private void Move(Touch t)
    {
        if (!pointers.TryGetValue(t.FingerId, out var p))
        {
            Begin(t);
            return;
        }

        p.Position = t.Position;
        p.Delta = t.DeltaPosition;
        var hit = ui.Raycast(t.Position);
        p.PointerCurrentRaycast = hit;
        UpdateHover(p, hit);
        if (p.Delta == Vector2.Zero)
        {
            return;
        }

        foreach (var o in p.Hovered)
        {
            UiEvents.Send<IPointerMoveHandler>(o, p, static (h, e) => h.OnPointerMove(e));
        }

        Drag(p);
    }

    private void Drag(PointerEventData p)
    {
        if (!p.PointerDrag.Exists())
        {
            return;
        }

        if (!p.Dragging && (!p.UseDragThreshold || Vector2.Distance(p.Position, p.PressPosition) >= DragThreshold))
        {
            UiEvents.Send<IBeginDragHandler>(p.PointerDrag, p, static (h, e) => h.OnBeginDrag(e));
            p.Dragging = true;
            p.EligibleForClick = false;
            if (p.PointerPress is not null && !ReferenceEquals(p.PointerPress, p.PointerDrag))
            {
                UiEvents.Send<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
                p.PointerPress = null;
            }
        }

        if (p.Dragging)
        {
            UiEvents.Send<IDragHandler>(p.PointerDrag, p, static (h, e) => h.OnDrag(e));
        }
    }

    private void End(Touch t)
    {
        if (!pointers.TryGetValue(t.FingerId, out var p))
        {
            return;
        }

        p.Delta = t.Position - p.Position;
        p.Position = t.Position;
        var hit = ui.Raycast(t.Position);
        p.PointerCurrentRaycast = hit;
        if (p.PointerPress is not null)
        {
            UiEvents.Send<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
            if (p.EligibleForClick && ReferenceEquals(UiEvents.FindHandler<IPointerClickHandler>(hit), p.PointerPress))
            {
                UiEvents.Send<IPointerClickHandler>(p.PointerPress, p, static (h, e) => h.OnPointerClick(e));
            }
        }

        if (p.Dragging && p.PointerDrag.Exists())
        {
            UiEvents.Send<IEndDragHandler>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        }

        p.Dragging = false;
        p.PointerPress = null;
        p.PointerDrag = null;
        UpdateHover(p, null);
        ended.Add(t.FingerId);
    }

    private void UpdateHover(PointerEventData p, SceneObject? hit)
    {
        for (var i = 0; i < p.Hovered.Count; i++)
        {
            var o = p.Hovered[i];
            if (!InChain(o, hit))
            {
                p.Hovered.RemoveAt(i);
                i--;
                UiEvents.Send<IPointerExitHandler>(o, p, static (h, e) => h.OnPointerExit(e));
            }
        }

        var insertAt = 0;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (p.Hovered.Contains(o))
            {
                break;
            }

            p.Hovered.Insert(insertAt++, o);
            UiEvents.Send<IPointerEnterHandler>(o, p, static (h, e) => h.OnPointerEnter(e));
        }

        p.PointerEnter = hit;
    }
}
