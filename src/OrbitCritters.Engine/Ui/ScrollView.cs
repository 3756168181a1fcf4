using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// A vertical scroll view: dragging over the viewport, or turning the mouse wheel over it, moves the
/// content (anchored at the viewport's top) between its top and its end, and
/// <see cref="ValueChanged"/> tells listeners.
/// </summary>
/// <remarks>
/// Sits on the viewport's object; the content is a child rectangle whose height is the scrolled length.
/// <see cref="ScrollTo"/> always tells the listeners, so a caller that changed the content can have
/// them look again; a drag or a wheel turn tells them only when the content moved. Disabled, it
/// ignores drags and the wheel.
/// </remarks>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private RectTransform? content;

    /// <summary>Raised with the scrolled distance in canvas units after each move.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 160f;

    public RectTransform Viewport => viewport ?? throw new InvalidOperationException("The scroll view has no viewport yet.");

    public RectTransform Content => content ?? throw new InvalidOperationException("The scroll view has no content yet.");

    /// <summary>How far the content is scrolled, 0 at its top.</summary>
    public float Offset => Content.AnchoredPosition.Y;

    /// <summary>The longest scroll: how much the content is taller than the viewport.</summary>
    public float MaxOffset => MathF.Max(0f, Content.SizeDelta.Y - Viewport.Rect.Height);

    public void Init(RectTransform viewportRect, RectTransform contentRect)
    {
        viewport = viewportRect;
        content = contentRect;
    }

    /// <summary>Scrolls to <paramref name="offset"/> canvas units, held to the content's length.</summary>
    public void ScrollTo(float offset)
    {
        float clamped = Math.Clamp(offset, 0f, MaxOffset);
        Content.AnchoredPosition = new System.Numerics.Vector2(Content.AnchoredPosition.X, clamped);
        ValueChanged?.Invoke(clamped);
    }

    /// <summary>Whether a rectangle's middle lies inside the viewport as it is now.</summary>
    public bool IsInView(RectTransform item)
    {
        ArgumentNullException.ThrowIfNull(item);
        RectF view = Viewport.CanvasRect;
        float middle = item.CanvasRect.Center.Y;
        return middle >= view.Y && middle <= view.YMax;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        RectF screen = Viewport.ScreenRect;
        float unitsPerPixel = screen.Height > 0 ? Viewport.CanvasRect.Height / screen.Height : 1f;

        // Screen y grows downwards; a drag down pulls the content down, back towards its top.
        MoveTo(Offset - (eventData.Delta.Y * unitsPerPixel));
    }

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);

        // A notch away from the player brings back what is above, as in every list on the desktop.
        MoveTo(Offset - (eventData.ScrollNotches * WheelStep));
    }

    private void MoveTo(float offset)
    {
        float target = Math.Clamp(offset, 0f, MaxOffset);
        if (target != Offset)
        {
            ScrollTo(target);
        }
    }
}
