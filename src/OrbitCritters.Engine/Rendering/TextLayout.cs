using System;
using System.Collections.Generic;
using System.Numerics;

namespace OrbitCritters.Engine.Rendering;

/// <summary>
/// The lines of one text as last wrapped, with their widths, measured at one size. Rebuilt only
/// when the text, font, size, wrap width or device changes, so drawing an
/// unchanged label allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();
    private string? text;
    private FontHandle font;
    private float size = -1f;
    private float wrapWidth = -1f;
    private IRenderDevice? device;

    public int LineCount => lines.Count;

    /// <summary>Height of one line at the measured size.</summary>
    public float LineHeight { get; private set; }

    public string GetLine(int index) => lines[index];

    public float GetWidth(int index) => widths[index];

    /// <summary>Wraps <paramref name="value"/> within <paramref name="maxWidth"/> (infinity: only at line breaks) when anything changed.</summary>
    public void Update(IRenderDevice target, FontHandle fontHandle, string value, float measureSize, float maxWidth)
    {
        if (string.Equals(value, text, StringComparison.Ordinal) && fontHandle == font && measureSize == size && maxWidth == wrapWidth && ReferenceEquals(target, device))
        {
            return;
        }

        text = value;
        font = fontHandle;
        size = measureSize;
        wrapWidth = maxWidth;
        device = target;
        lines.Clear();
        widths.Clear();
        LineHeight = target.MeasureText(fontHandle, "Ag", measureSize).Y;
        int start = 0;
        for (int i = 0; i <= value.Length; i++)
        {
            if (i == value.Length || value[i] == '\n')
            {
                int end = i > start && value[i - 1] == '\r' ? i - 1 : i;
                WrapParagraph(value, start, end);
                start = i + 1;
            }
        }
    }

    private void WrapParagraph(string value, int start, int end)
    {
        if (float.IsPositiveInfinity(wrapWidth) || end - start == 0)
        {
            Add(value.Substring(start, end - start));
            return;
        }

        int lineStart = start;
        while (lineStart < end)
        {
            int fitEnd = -1;
            int i = lineStart;
            while (true)
            {
                while (i < end && value[i] == ' ')
                {
                    i++;
                }

                while (i < end && value[i] != ' ')
                {
                    i++;
                }

                // The first word always stays, even when wider than the box: words are never split.
                if (fitEnd < 0 || Measure(value.Substring(lineStart, i - lineStart)) <= wrapWidth)
                {
                    fitEnd = i;
                    if (i >= end)
                    {
                        break;
                    }
                }
                else
                {
                    break;
                }
            }

            Add(value.Substring(lineStart, fitEnd - lineStart));
            lineStart = SkipSpaces(value, fitEnd, end);
        }
    }

    private static int SkipSpaces(string value, int from, int end)
    {
        while (from < end && value[from] == ' ')
        {
            from++;
        }

        return from;
    }

    private void Add(string line)
    {
        lines.Add(line);
        widths.Add(Measure(line));
    }

    private float Measure(string line) => line.Length == 0 ? 0f : device!.MeasureText(font, line, size).X;

    /// <summary>Offset of a line's left edge from the anchor's left for a horizontal alignment (0 left, 1 centre, 2 right).</summary>
    public static float AlignX(int column, float boxWidth, float lineWidth) => column switch
    {
        1 => (boxWidth - lineWidth) * 0.5f,
        2 => boxWidth - lineWidth,
        _ => 0f,
    };

    public static Vector2 Size(TextLayout layout, float lineSpacing)
    {
        float w = 0f;
        for (int i = 0; i < layout.LineCount; i++)
        {
            if (layout.GetWidth(i) > w)
            {
                w = layout.GetWidth(i);
            }
        }

        return new Vector2(w, layout.LineCount * layout.LineHeight * lineSpacing);
    }
}
