/*
 * Records pointer events for the tests as text. Each handler passes its event to Write, which puts
 * the object's name in front and appends the entry to the static Journal; a test then reads the
 * whole sequence with Take.
 */
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Tests.Ui;

/// <summary>Hears every pointer event and writes "name:event" into a shared journal.</summary>
public sealed class EventLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Shared by all instances and kept between tests, so a test clears it before it starts.
    /// </summary>
    public static readonly List<string> Journal = new();

    public void OnPointerDown(PointerEventData eventData) => Write("down");

    public void OnPointerUp(PointerEventData eventData) => Write("up");

    public void OnPointerClick(PointerEventData eventData) => Write("click");

    public void OnPointerEnter(PointerEventData eventData) => Write("enter" + eventData.PointerId);

    public void OnPointerExit(PointerEventData eventData) => Write("exit" + eventData.PointerId);

    public void OnBeginDrag(PointerEventData eventData) => Write("begin");

    /// <summary>
    /// Logs only the horizontal movement, in the invariant culture so that the text does not depend
    /// on the machine's settings.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Write("drag" + eventData.Delta.X.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void OnEndDrag(PointerEventData eventData) => Write("end");

    /// <summary>
    /// Empties the journal too, so the next call returns only what happened since.
    /// </summary>
    public static string Take()
    {
        var s = string.Join(' ', Journal);
        Journal.Clear();
        return s;
    }

    private void Write(string e) => Journal.Add(Name + ":" + e);
}
