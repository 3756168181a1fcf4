using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;

namespace OrbitCritters.Tests.Engine.Input;

/// <summary>Writes every pointer event it gets into <see cref="Events"/> as "label:Event".</summary>
public sealed class PointerJournal : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = new();

    public string Label { get; set; } = "j";

    /// <summary>Cancel the drag from inside the begin-drag handler, as a box that opens when pulled does.</summary>
    public bool CancelDragOnBegin { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Events.Add(Label + ":Down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add(Label + ":Up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add(Label + ":Click");

    public void OnBeginDrag(PointerEventData eventData)
    {
        Events.Add(Label + ":BeginDrag");
        if (CancelDragOnBegin)
        {
            eventData.CancelDrag();
        }
    }

    public void OnDrag(PointerEventData eventData) => Events.Add(Label + ":Drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add(Label + ":EndDrag");
}
