using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// Zooms a canvas with two fingers: the change of distance between them scales it, from 0.4 to
/// 1.3; the scroll view stops while two fingers are down. A popup on screen holds the zoom.
/// </summary>
/// <remarks>
/// Every frame it reads the touches of the engine's input: exactly two pinch, any other number
/// lets the scroll view go again. The desktop has no second finger, so the mouse stands in: a
/// wheel notch is a pinch of <see cref="WheelNotchPixels"/> (away from the player zooms in), and
/// with Ctrl held a drag is a pinch, upwards spreading the fingers by the pixels dragged. While
/// Ctrl is held with the button down the scroll view stops, as it does under two fingers.
/// </remarks>
public sealed class ZoomInOut : Component
{
    public const float MinScale = 0.4f;
    public const float MaxScale = 1.3f;
    public const float WheelNotchPixels = 60f;

    /// <summary>The distance two stand-in fingers are apart before a mouse pinch moves them.</summary>
    private const float MouseFingerSpan = 200f;

    public Transform? canvas;
    public float zoomSpeed = 0.001f;
    public Component? Scroll;

    /// <summary>One frame of touches: two positions with their movement since the last frame.</summary>
    public void Pinch(int touchCount, Vector2 first, Vector2 firstDelta, Vector2 second, Vector2 secondDelta)
    {
        if (touchCount != 2)
        {
            SetScrollEnabled(true);
            return;
        }

        float previous = Vector2.Distance(first - firstDelta, second - secondDelta);
        float current = Vector2.Distance(first, second);
        _ = Zoom(previous, current);
    }

    /// <summary>The mouse's pinch: notches up spread two fingers apart, notches down bring them together.</summary>
    public void Wheel(float notches)
    {
        // A notch is over within its frame, so the scroll view goes again at once.
        if (Zoom(MouseFingerSpan, MouseFingerSpan + (WheelNotchPixels * notches)))
        {
            SetScrollEnabled(true);
        }
    }

    protected override void Update()
    {
        InputState input = InputKeys.Current;
        if (input.TouchCount == 2)
        {
            Touch a = input.GetTouch(0);
            Touch b = input.GetTouch(1);
            Pinch(2, a.Position, a.DeltaPosition, b.Position, b.DeltaPosition);
        }
        else if (input.TouchCount == 1 && input.ZoomModifierHeld)
        {
            // Screen y grows downwards: dragging up spreads the stand-in fingers.
            _ = Zoom(MouseFingerSpan, MouseFingerSpan - input.GetTouch(0).DeltaPosition.Y);
        }
        else
        {
            Pinch(input.TouchCount, default, default, default, default);
        }

        if (input.WheelNotches != 0f)
        {
            Wheel(input.WheelNotches);
        }
    }

    /// <summary>Scales the canvas for fingers that went from one distance to another; false when a popup (or no canvas) holds it.</summary>
    private bool Zoom(float previousDistance, float currentDistance)
    {
        if (canvas is null || PopupSystem.Instance is { } popups && popups.GetAmountActivePopups() > 0)
        {
            return false;
        }

        float scale = Math.Clamp(canvas.LocalScale.X - ((previousDistance - currentDistance) * zoomSpeed), MinScale, MaxScale);
        canvas.LocalScale = new Vector2(scale, scale);
        SetScrollEnabled(false);
        return true;
    }

    private void SetScrollEnabled(bool enabled)
    {
        if (Scroll is not null)
        {
            Scroll.Enabled = enabled;
        }
    }
}
