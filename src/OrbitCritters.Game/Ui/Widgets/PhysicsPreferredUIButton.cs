using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// A UI button that gives way to the play field: a click over a field object goes to that
/// object's click handler, and a drag started over one becomes that object's drag. Only a click
/// over empty field is the button's own <see cref="OnClick"/>.
/// </summary>
/// <remarks>Needs a graphic on the same object to take the pointer.</remarks>
public sealed class PhysicsPreferredUIButton : Component, IPointerClickHandler, IBeginDragHandler
{
    private readonly List<GameObject> hits = new();

    /// <summary>Raised on a click that no field object took.</summary>
    public event Action? OnClick;

    public bool Interactable { get; set; } = true;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        GameObject? hit = FirstFieldHit(eventData);
        if (hit is null)
        {
            if (Interactable && CanvasGroup.AllowsInteraction(GameObject))
            {
                OnClick?.Invoke();
            }

            return;
        }

        GameObject? handler = EventSystem.FindHandler<IPointerClickHandler>(hit);
        EventSystem.Execute<IPointerClickHandler>(handler, eventData, static (h, d) => h.OnPointerClick(d));
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        GameObject? hit = FirstFieldHit(eventData);
        if (hit is null)
        {
            return;
        }

        eventData.PointerDrag = hit;
        GameObject? handler = EventSystem.FindHandler<IBeginDragHandler>(hit);
        EventSystem.Execute<IBeginDragHandler>(handler, eventData, static (h, d) => h.OnBeginDrag(d));
    }

    private GameObject? FirstFieldHit(PointerEventData eventData)
    {
        hits.Clear();
        EventSystem.Current.RaycastWorld(eventData.Position, hits);
        GameObject? first = hits.Count > 0 ? hits[0] : null;
        hits.Clear();
        return first;
    }
}
