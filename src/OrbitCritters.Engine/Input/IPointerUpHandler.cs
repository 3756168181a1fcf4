namespace OrbitCritters.Engine.Input;

/// <summary>Implemented by a component that wants to know when the pointer that went down on this object is released, wherever it is.</summary>
/// <remarks>Called by the event system in the early update, before Update; see EventSystem for the order of a gesture.</remarks>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
