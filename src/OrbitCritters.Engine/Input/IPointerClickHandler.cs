namespace OrbitCritters.Engine.Input;

/// <summary>Implemented by a component that wants to know when the pointer went down and up on this object without dragging past the threshold.</summary>
/// <remarks>Called by the event system in the early update, before Update; see EventSystem for the order of a gesture.</remarks>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
