using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;

namespace OrbitCritters.Game.Playfield.Input;

/// <summary>
/// Reports the direction of a swipe over its area when the drag ends: the direction of the last
/// drag step before the release, not of the whole gesture.
/// </summary>
public class SwipeScript : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The dead zone of a normalised step's axis.</summary>
    public const float RoundValue = 0.35f;

    private TypeSwipe currentSwipe;

    public event Action<TypeSwipe>? SwipedEvent;

    /// <summary>The direction of a step in screen pixels (y down), by the dead-zone rule.</summary>
    public static TypeSwipe DirectionOf(Vector2 screenDelta)
    {
        if (screenDelta == Vector2.Zero)
        {
            return TypeSwipe.None;
        }

        // Screen y grows downwards; the table's +y is up.
        Vector2 n = Vector2.Normalize(new Vector2(screenDelta.X, -screenDelta.Y));
        return DirectionOfNormalised(n);
    }

    /// <summary>The direction of a normalised step with +y up.</summary>
    public static TypeSwipe DirectionOfNormalised(Vector2 n)
    {
        int x = Axis(n.X);
        int y = Axis(n.Y);
        return (x, y) switch
        {
            (-1, 1) => TypeSwipe.UpLeft,
            (0, 1) => TypeSwipe.Up,
            (1, 1) => TypeSwipe.UpRight,
            (-1, 0) => TypeSwipe.Left,
            (1, 0) => TypeSwipe.Right,
            (-1, -1) => TypeSwipe.DownLeft,
            (0, -1) => TypeSwipe.Down,
            (1, -1) => TypeSwipe.DownRight,
            _ => TypeSwipe.None,
        };
    }

    public virtual void OnBeginDrag(PointerEventData eventData) => currentSwipe = TypeSwipe.None;

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        currentSwipe = DirectionOf(eventData.Delta);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => SwipedEvent?.Invoke(currentSwipe);

    protected override void OnDestroy() => SwipedEvent = null;

    private static int Axis(float value) => value > -RoundValue && value < RoundValue ? 0 : Math.Sign(value);
}
