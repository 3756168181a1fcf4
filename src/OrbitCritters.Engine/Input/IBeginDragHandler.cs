namespace OrbitCritters.Engine.Input;

/// <summary>Implemented by a component that wants to know when the pointer pressed on this object first moves past the drag threshold.</summary>
/// <remarks>Called by the event system in the early update, before Update; see EventSystem for the order of a gesture.</remarks>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
