namespace OrbitCritters.Engine.Input;

/// <summary>Implemented by a component that wants to know when the pointer goes down on this object (or a child without its own handler).</summary>
/// <remarks>Called by the event system in the early update, before Update; see EventSystem for the order of a gesture.</remarks>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
