using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>Scrolls a tiled raw image sideways: its texture window moves left by <see cref="speed"/> texture widths a second.</summary>
/// <remarks>
/// The window's x is kept in [0, 1): a repeating texture looks the same one whole width on, and an
/// offset left to grow would lose its fractional part to float precision after a long session.
/// </remarks>
public sealed class SlowUITileAnimator : Component
{
    public RawImage? rawImage;
    public float speed = 0.1f;

    /// <summary>The window's x as a fraction of a texture width, for any offset: always at least 0 and below 1.</summary>
    public static float Wrap(float x)
    {
        if (!float.IsFinite(x))
        {
            return 0f;
        }

        float wrapped = x - MathF.Floor(x);

        // A tiny negative x rounds up to exactly 1 when the whole width is added back.
        return wrapped >= 1f ? 0f : wrapped;
    }

    protected override void Update()
    {
        if (rawImage is null)
        {
            return;
        }

        var uv = rawImage.UvRect;
        rawImage.UvRect = uv with { X = Wrap(uv.X - ((float)Time.DeltaTime * speed)) };
    }
}
