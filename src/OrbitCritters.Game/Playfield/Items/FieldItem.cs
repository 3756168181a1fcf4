using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Playfield.Items;

/// <summary>
/// A field item that opens on the player's touch: a tap, or the start of a drag (whose rest is
/// cancelled). Drag steps and the drag end do nothing. The pointer callbacks arrive in the order
/// click, begin drag, drag, end drag.
/// </summary>
public abstract class FieldItem : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnPointerClick(PointerEventData eventData) => OpenByTouch(null);

    public void OnBeginDrag(PointerEventData eventData) => OpenByTouch(eventData);

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected static void Kill(ref TweenHandle tween)
    {
        if (tween.IsActive)
        {
            tween.Kill();
        }

        tween = default;
    }

    /// <summary>A tap (no drag data) or the start of a drag on the item.</summary>
    protected abstract void OpenByTouch(PointerEventData? drag);
}
