using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// Zooms a canvas with two fingers: the change of distance between them scales it, from 0.4 to
/// 1.3; the scroll view stops while two fingers are down. A popup on screen holds the zoom.
/// </summary>
/// <remarks>
/// The desktop has no second finger: <see cref="Wheel"/> turns the mouse wheel into the same
/// pinch, one notch being a pinch of <see cref="WheelNotchPixels"/>.
/// </remarks>
public sealed class ZoomInOut : Component
{
    public const float MinScale = 0.4f;
    public const float MaxScale = 1.3f;
    public const float WheelNotchPixels = 60f;

    public Transform? canvas;
    public float zoomSpeed = 0.001f;
    public Component? Scroll;

    /// <summary>One frame of touches: two positions with their movement since the last frame.</summary>
    public void Pinch(int touchCount, Vector2 first, Vector2 firstDelta, Vector2 second, Vector2 secondDelta)
    {
        if (touchCount != 2)
        {
            if (Scroll is not null)
            {
                Scroll.Enabled = true;
            }

            return;
        }

        if (canvas is null || PopupSystem.Instance is { } popups && popups.GetAmountActivePopups() > 0)
        {
            return;
        }

        float previous = Vector2.Distance(first - firstDelta, second - secondDelta);
        float current = Vector2.Distance(first, second);
        float scale = Math.Clamp(canvas.LocalScale.X - ((previous - current) * zoomSpeed), MinScale, MaxScale);
        canvas.LocalScale = new Vector2(scale, scale);
        if (Scroll is not null)
        {
            Scroll.Enabled = false;
        }
    }

    /// <summary>The mouse's pinch: notches up spread two fingers apart, notches down bring them together.</summary>
    public void Wheel(float notches)
    {
        var centre = Vector2.Zero;
        var spread = new Vector2(WheelNotchPixels * notches * 0.5f, 0f);
        Pinch(2, centre + new Vector2(100f, 0f) + spread, spread, centre - new Vector2(100f, 0f) - spread, -spread);
        Pinch(0, default, default, default, default);
    }
}
