using System.Numerics;

namespace Rutfury.Engine.Ui;

/// <summary>
/// What the event system knows about one finger, handed to every pointer handler. Positions are screen pixels from the
/// bottom-left, y up. One record per finger lives while the finger is down.
/// </summary>
public sealed class PointerEventData
{
    internal readonly List<SceneObject> Hovered = new();

    /// <summary>The finger id (see <see cref="Input.Touch.FingerId"/>).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the finger is.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this finger.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the finger landed.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost graphic's object under the finger, or null.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that got the press (its down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object the finger landed on.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes drag events, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The deepest object the finger is over that heard an enter.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>A drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>A lift will still click (no drag has begun).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag waits for the threshold; a down handler may clear it to drag at once (sliders do). Default true.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Taps of this finger in quick succession (1 for a single tap).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Objects the finger is over that heard an enter, deepest first.</summary>
    public IReadOnlyList<SceneObject> HoveredObjects => Hovered;
}
