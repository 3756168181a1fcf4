namespace OrbitCritters.Engine.Input;

/// <summary>Implemented by a component that wants the mouse wheel while the pointer is over its object (and nothing in front takes the hit).</summary>
/// <remarks>
/// Called by the event system in the early update, after the frame's pointer events, with
/// <see cref="PointerEventData.ScrollNotches"/> set; the data is the gesture's shared instance,
/// so read it while the call runs.
/// </remarks>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
