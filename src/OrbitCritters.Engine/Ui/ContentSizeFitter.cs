using System.Numerics;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// Sizes its rectangle to what is on it: the text of a <see cref="Text"/> (its widest line, and
/// its lines wrapped within the width), else the sprite of an <see cref="Image"/> at one canvas
/// unit per pixel. Each axis set to <see cref="FitMode.PreferredSize"/> follows; the other keeps its size.
/// </summary>
/// <remarks>
/// Fits in the late update, so a label changed during the frame is drawn at its new size in the
/// same frame; <see cref="Fit"/> fits at once for code that reads the size straight after a change.
/// Assumes point anchors on a fitted axis: the size delta is the size. A width that is fitted too is
/// found first, so the height wraps at the fitted width. Setting the same size again changes nothing,
/// so a settled label costs no layout.
/// </remarks>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    /// <summary>Sizes the rectangle now.</summary>
    public void Fit()
    {
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect is null || (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained))
        {
            return;
        }

        Vector2 size = rect.SizeDelta;
        if (GetComponent<Text>() is { } text)
        {
            if (HorizontalFit == FitMode.PreferredSize)
            {
                size.X = text.GetPreferredSize(float.PositiveInfinity).X;
            }

            if (VerticalFit == FitMode.PreferredSize)
            {
                float wrap = HorizontalFit == FitMode.PreferredSize ? size.X : rect.Rect.Width;
                size.Y = text.GetPreferredSize(wrap).Y;
            }
        }
        else if (GetComponent<Image>()?.Sprite is { } sprite)
        {
            size.X = HorizontalFit == FitMode.PreferredSize ? sprite.Rect.Width : size.X;
            size.Y = VerticalFit == FitMode.PreferredSize ? sprite.Rect.Height : size.Y;
        }
        else
        {
            return;
        }

        if (size != rect.SizeDelta)
        {
            rect.SizeDelta = size;
        }
    }

    protected internal override void LateUpdate() => Fit();
}
