using System;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;

namespace OrbitCritters.Engine.Ui;

/// <summary>How the field shows itself: the label (text or placeholder), the blinking caret, and a label size that keeps one line inside the box.</summary>
public sealed partial class TextField
{
    /// <summary>How long the caret stays lit, and then dark, in real seconds.</summary>
    public const double CaretBlinkSeconds = 0.5;

    private Text? label;
    private Graphic? caret;
    private string placeholder = string.Empty;
    private float labelFontSize;
    private float caretHeight;

    /// <summary>
    /// Shows the text, or <see cref="Placeholder"/> while it is empty. The field draws it on one line
    /// and makes its font smaller (never larger than it was when set) while the line would not fit.
    /// </summary>
    public Text? Label
    {
        get => label;
        set
        {
            label = value;
            if (label is not null)
            {
                labelFontSize = label.FontSize;
                label.HorizontalOverflow = HorizontalWrapMode.Overflow;
            }

            Refresh();
        }
    }

    /// <summary>
    /// Shown after the text while the field has the keyboard, blinking. Place it as a child of
    /// <see cref="Label"/> anchored at the label's left middle; the field moves it along x.
    /// </summary>
    public Graphic? Caret
    {
        get => caret;
        set
        {
            caret = value;
            caretHeight = caret?.RectTransform.SizeDelta.Y ?? 0f;
            ShowCaret();
        }
    }

    /// <summary>The hint shown while the text is empty.</summary>
    public string Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value ?? string.Empty;
            Refresh();
        }
    }

    public Color TextColor { get; set; } = Color.White;

    public Color PlaceholderColor { get; set; } = new(1f, 1f, 1f, 0.45f);

    /// <summary>Puts the text (or the placeholder) and its colour on the label.</summary>
    public void Refresh()
    {
        if (label is null)
        {
            return;
        }

        bool empty = value.Length == 0;
        label.Value = empty ? placeholder : value;
        label.Color = empty ? PlaceholderColor : TextColor;
    }

    protected internal override void LateUpdate()
    {
        if (label is null || label.LineCount == 0)
        {
            ShowCaret();
            return;
        }

        FitLabel(label);
        ShowCaret();
        if (caret is null || !focused)
        {
            return;
        }

        // Widths are as of the last draw, so the caret trails a change by one frame.
        RectF box = label.RectTransform.Rect;
        float width = value.Length == 0 ? 0f : label.GetLineWidth(0);
        float x = TextLayout.AlignX((int)label.Alignment % 3, box.Width, width) + width;
        RectTransform caretRect = caret.RectTransform;
        Vector2 at = caretRect.AnchoredPosition;
        float wanted = x + (caretRect.SizeDelta.X * 0.5f) + 4f;
        if (at.X != wanted)
        {
            caretRect.AnchoredPosition = new Vector2(wanted, at.Y);
        }

        // The caret shrinks with the label, so it never towers over small text.
        float height = labelFontSize > 0f ? caretHeight * label.FontSize / labelFontSize : caretHeight;
        if (caretRect.SizeDelta.Y != height)
        {
            caretRect.SizeDelta = new Vector2(caretRect.SizeDelta.X, height);
        }
    }

    private void ShowCaret()
    {
        if (caret is null)
        {
            return;
        }

        bool lit = focused && GameLoopRunning() && ((Time.UnscaledTime - caretSince) % (2 * CaretBlinkSeconds)) < CaretBlinkSeconds;
        if (caret.Enabled != lit)
        {
            caret.Enabled = lit;
        }
    }

    private void FitLabel(Text shown)
    {
        float box = shown.RectTransform.Rect.Width;
        float width = shown.GetLineWidth(0);
        if (box <= 0f || width <= 0f || labelFontSize <= 0f)
        {
            return;
        }

        // Whole sizes, shrinking at once and growing only by more than one, so the label settles
        // instead of being laid out again every frame.
        float size = shown.FontSize;
        float fit = MathF.Min(labelFontSize, MathF.Floor(size * box / width));
        if ((width > box && fit < size) || fit > size + 1f)
        {
            shown.FontSize = MathF.Max(fit, 1f);
        }
    }

    private static bool GameLoopRunning() => Hosting.GameLoop.HasCurrent;
}
