/*
 * A test component that logs the pointer events sent to its object, so tests can check their order
 * and positions. The handlers pass a short event name to Add, which appends to both lists; tests
 * read the order from Log and the positions through First and Last. It takes no enter or exit
 * events, so hovering leaves the log empty.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui.Events;

namespace TidyQuest.Engine.Tests.Ui;

/// <summary>Handles every pointer event and writes down what it got.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Runs parallel to Events, one entry per event at the same index.
    /// </summary>
    public List<(string Kind, Vector2 Position, Vector2 PressPosition, Vector2 CanvasPosition)> Details { get; } = [];

    /// <summary>
    /// Stays 0 until the first scroll event.
    /// </summary>
    public float LastScroll { get; private set; }

    public string Log => string.Join(" ", Events);

    public void OnPointerDown(PointerEventData eventData) => Add("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Add("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Add("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Add("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Add("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Add("end", eventData);

    public void OnScroll(PointerEventData eventData)
    {
        LastScroll = eventData.ScrollDelta;
        Add("scroll", eventData);
    }

    /// <summary>
    /// Throws if no event of that kind was recorded, which fails the test at that point.
    /// </summary>
    public (string Kind, Vector2 Position, Vector2 PressPosition, Vector2 CanvasPosition) First(string kind) => Details.First(d => d.Kind == kind);

    public (string Kind, Vector2 Position, Vector2 PressPosition, Vector2 CanvasPosition) Last(string kind) => Details.Last(d => d.Kind == kind);

    /// <summary>
    /// Copies the positions out at once, so a later check sees them as they were when the event
    /// arrived.
    /// </summary>
    private void Add(string kind, PointerEventData data)
    {
        Events.Add(kind);
        Details.Add((kind, data.Position, data.PressPosition, data.CanvasPosition));
    }
}
