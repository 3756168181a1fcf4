using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;

namespace OrbitCritters.Game.Map;

/// <summary>A small ship drifting on the star chart; pressing it does nothing, not even start a selection below it.</summary>
public sealed class Boat : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
    }
}
