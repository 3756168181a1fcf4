using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;

namespace OrbitCritters.Engine.Input;

/// <summary>
/// Turns the one pointer of <see cref="GameLoop.Input"/> into pointer events on UI graphics and
/// world colliders, in the early update (before Update).
/// </summary>
/// <remarks>
/// <para>The target is the frontmost hit: UI first (the topmost canvas, then the last-drawn graphic
/// that is a raycast target under a raycast-blocking canvas group), then world colliders through
/// <see cref="Rendering.Camera.Main"/> (frontmost by their object's renderer sorting, then nearer z,
/// then the later made). Each event goes to the first object from the hit object up its parents
/// that has a handler for it; every enabled handler on that object is called.</para>
/// <para>A gesture runs: pointer-down; once the pointer has moved more than
/// <see cref="DragThresholdPixels"/> from the press, begin-drag and then a drag for every move;
/// on release end-drag (when dragging), pointer-up, and a click only when there was no drag and the
/// release is over the object that took the press. A press and release within one frame is a tap.</para>
/// <para>A wheel turn goes, after the frame's pointer events, to the first scroll handler from the
/// frontmost hit under the pointer up its parents.</para>
/// <para>Handlers may destroy or deactivate objects; events to inactive or destroyed objects are dropped.
/// An exception in a handler is logged and the gesture goes on.</para>
/// </remarks>
public sealed partial class EventSystem : IEarlyUpdateSystem
{
    private readonly GameLoop loop;
    private readonly PointerEventData pointer = new();
    private readonly List<GameObject> hits = new();
    private bool gestureActive;
    private long nextSerial;

    public EventSystem(GameLoop loop)
    {
        this.loop = loop;
    }

    /// <summary>The running loop's event system.</summary>
    public static EventSystem Current => Find() ?? throw new InvalidOperationException("No event system is running.");

    /// <summary>How far (pixels) the pointer must move from the press before a gesture becomes a drag.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>The reused data of the current (or last) gesture.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>True between a press and its release.</summary>
    public bool IsGestureActive => gestureActive;

    /// <summary>True when a UI graphic that takes pointer hits is under the pointer now.</summary>
    public bool IsPointerOverUi
    {
        get
        {
            hits.Clear();
            RaycastUi(loop.Input.PointerPosition, hits);
            bool over = hits.Count > 0;
            hits.Clear();
            return over;
        }
    }

    /// <summary>Calls <paramref name="call"/> on every enabled <typeparamref name="T"/> of an active object; false when none took it.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return false;
        }

        bool handled = false;
        for (int i = 0; i < target.ComponentCount; i++)
        {
            Component c = target.GetComponentAt(i);
            if (c is T handler && c.IsActiveAndEnabled)
            {
                handled = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }

        return handled;
    }

    /// <summary>The first object from <paramref name="start"/> up its parents with an enabled <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    void IEarlyUpdateSystem.EarlyUpdate()
    {
        InputState input = loop.Input;
        Vector2 position = input.PointerPosition;
        if (input.PointerPressed && input.PointerReleased && !input.PointerHeld)
        {
            Press(position);
            Release(position);
        }
        else
        {
            if (input.PointerReleased)
            {
                Release(position);
            }

            if (input.PointerPressed)
            {
                Press(position);
            }
            else if (input.PointerHeld)
            {
                Move(position);
            }
        }

        if (input.WheelNotches != 0f)
        {
            Scroll(position, input.WheelNotches);
        }
    }

    void IFrameSystem.Reset()
    {
        gestureActive = false;
        pointer.EndGesture();
        pointer.HitObject = null;
        colliders.Clear();
        worldHits.Clear();
        hits.Clear();
        nextSerial = 0;
    }

    internal static EventSystem? Find() => GameLoop.HasCurrent ? GameLoop.Current.GetSystem<EventSystem>() : null;

    internal long NextSerial() => ++nextSerial;

    private static bool HasHandler<T>(GameObject go)
        where T : class
    {
        if (!go.ActiveInHierarchy)
        {
            return false;
        }

        for (int i = 0; i < go.ComponentCount; i++)
        {
            Component c = go.GetComponentAt(i);
            if (c is T && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private GameObject? FrontHit(Vector2 position)
    {
        RaycastAll(position, hits);
        GameObject? front = hits.Count > 0 ? hits[0] : null;
        hits.Clear();
        return front;
    }

    private void Press(Vector2 position)
    {
        if (gestureActive)
        {
            // A release the platform never reported; close the old gesture first.
            Release(pointer.Position);
        }

        pointer.BeginGesture(position);
        gestureActive = true;
        GameObject? hit = FrontHit(position);
        pointer.HitObject = hit;
        GameObject? down = FindHandler<IPointerDownHandler>(hit);
        pointer.PointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
        Execute<IPointerDownHandler>(down, pointer, static (h, d) => h.OnPointerDown(d));
        pointer.PointerDrag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
    }

    private void Move(Vector2 position)
    {
        if (!gestureActive)
        {
            return;
        }

        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        if (!pointer.Dragging && Vector2.DistanceSquared(position, pointer.PressPosition) > DragThresholdPixels * DragThresholdPixels)
        {
            pointer.Dragging = true;
            pointer.EligibleForClick = false;
            Execute<IBeginDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnBeginDrag(d));
        }

        if (pointer.Dragging && pointer.IsPointerMoving)
        {
            Execute<IDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnDrag(d));
        }
    }

    private void Scroll(Vector2 position, float notches)
    {
        // The same front hit as a press: a popup or a raycast-blocking group in front takes the wheel.
        GameObject? target = FindHandler<IScrollHandler>(FrontHit(position));
        if (target is null)
        {
            return;
        }

        pointer.ScrollNotches = notches;
        Execute<IScrollHandler>(target, pointer, static (h, d) => h.OnScroll(d));
        pointer.ScrollNotches = 0f;
    }

    private void Release(Vector2 position)
    {
        if (!gestureActive)
        {
            return;
        }

        pointer.Delta = position - pointer.Position;
        pointer.Position = position;

        // Hit-test before any handler runs: an up handler that closes a panel must not move the click.
        GameObject? hit = FrontHit(position);
        pointer.HitObject = hit;
        if (pointer.Dragging)
        {
            Execute<IEndDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnEndDrag(d));
        }

        GameObject? press = pointer.PointerPress;
        Execute<IPointerUpHandler>(press, pointer, static (h, d) => h.OnPointerUp(d));
        if (pointer.EligibleForClick && press is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), press))
        {
            Execute<IPointerClickHandler>(press, pointer, static (h, d) => h.OnPointerClick(d));
        }

        gestureActive = false;
        pointer.EndGesture();
    }
}
