namespace OrbitCritters.Engine.Input;

/// <summary>Implemented by a component that wants to know when the pointer is released after dragging this object, before the pointer-up.</summary>
/// <remarks>Called by the event system in the early update, before Update; see EventSystem for the order of a gesture.</remarks>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
