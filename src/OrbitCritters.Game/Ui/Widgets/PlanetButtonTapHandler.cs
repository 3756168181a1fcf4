using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// A planet button on the map, which scrolls: a click counts only when the pointer hardly moved
/// in its last event, so a flick of the map does not open a planet.
/// </summary>
public sealed class PlanetButtonTapHandler : Component, IPointerClickHandler
{
    /// <summary>The largest squared pointer movement (pixels²) of a click that still counts.</summary>
    public const float MaxClickMoveSquared = 60f;

    private Action? action;

    public void SetActionOnPointerClick(Action action) => this.action = action;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Delta.LengthSquared() > MaxClickMoveSquared)
        {
            return;
        }

        action?.Invoke();
    }
}
