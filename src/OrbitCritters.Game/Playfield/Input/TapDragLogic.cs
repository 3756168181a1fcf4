using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Game.App;
using EngineCamera = OrbitCritters.Engine.Rendering.Camera;

namespace OrbitCritters.Game.Playfield.Input;

/// <summary>
/// The tap-or-drag input of a draggable field object. It tells a tap from a drag, moves the
/// object with the finger keeping the grab offset, and keeps the pivot within the life zone's
/// width and the collider within its safe heights. Its owner decides what taps and drops mean.
/// </summary>
/// <remarks>
/// The platform reports no click at the end of a drag, so the flag that swallows such a click is
/// cleared when the next gesture presses the object: the player's next real tap always counts.
/// </remarks>
public sealed class TapDragLogic : Component, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Transform? myTransform;
    private Vector3 offsetDrag;
    private bool wasDrag;
    private bool isDraggable = true;
    private float minY;
    private float maxY;
    private Collider2D? collider;

    public event Action? ClickEvent;

    public event Action? StartDragEvent;

    public event Action? DragEvent;

    public event Action? EndDragEvent;

    /// <summary>The world box of the object's collider, looked up again when it has gone.</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (collider is null || collider.IsDestroyed)
            {
                collider = GameObject.GetComponentInChildren<Collider2D>(true);
            }

            return collider?.Bounds ?? new Bounds2D(Position2D, Position2D);
        }
    }

    private Vector2 Position2D => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    public void Init()
    {
        myTransform = Transform;
        collider = GameObject.GetComponentInChildren<Collider2D>(true);
    }

    public void SetDraggable(bool value) => isDraggable = value;

    public void OnPointerDown(PointerEventData eventData) => wasDrag = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (wasDrag)
        {
            wasDrag = false;
            return;
        }

        ClickEvent?.Invoke();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!isDraggable)
        {
            eventData.CancelDrag();
            return;
        }

        Transform t = myTransform ?? Transform;
        Vector3 finger = ToWorld(EngineCamera.Main, eventData.Position);
        offsetDrag = t.LocalPosition - finger;
        StartDragEvent?.Invoke();
        wasDrag = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!isDraggable)
        {
            eventData.CancelDrag();
            return;
        }

        Transform t = myTransform ?? Transform;
        Bounds2D bounds = Bounds;
        Vector3 local = t.LocalPosition;
        minY = CatsLifeZone.GetMinYPositionOfSafeLifeZone() + (local.Y - bounds.Min.Y);
        maxY = CatsLifeZone.GetMaxYPositionOfSafeLifeZone() - (bounds.Max.Y - local.Y);
        Vector3 target = ToWorld(MainCamera.Camera, eventData.Position) + offsetDrag;
        Vector2 clamped = CatsLifeZone.GetCorrectVector2(new Vector2(target.X, target.Y), new Vector2(minY, maxY));
        t.LocalPosition = new Vector3(clamped.X, clamped.Y, local.Z);
        DragEvent?.Invoke();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!isDraggable)
        {
            eventData.CancelDrag();
            return;
        }

        EndDragEvent?.Invoke();
    }

    protected override void OnDestroy()
    {
        ClickEvent = null;
        StartDragEvent = null;
        DragEvent = null;
        EndDragEvent = null;
    }

    private static Vector3 ToWorld(EngineCamera? camera, Vector2 screen)
    {
        if (camera is null)
        {
            return Vector3.Zero;
        }

        Vector3 world = camera.ScreenToWorldPoint(screen);
        return new Vector3(world.X, world.Y, 0f);
    }
}
