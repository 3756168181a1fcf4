namespace OrbitCritters.Engine.Input;

/// <summary>Implemented by a component that wants to know when the pointer moves while this object is being dragged (also in the frame the drag begins).</summary>
/// <remarks>Called by the event system in the early update, before Update; see EventSystem for the order of a gesture.</remarks>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
