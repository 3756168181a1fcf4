using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// A vertical list that snaps to one page at a time: page 0 at the top, the selected page in the
/// middle of the widget, the neighbours above and below fading out. Drag to scroll (it snaps to
/// the nearest page on release; flung, it runs on and slows down onto a page), turn the mouse wheel
/// over it for one page a notch, or tap a neighbour to move to it.
/// </summary>
/// <remarks>
/// Only the pages near the middle are drawn, since canvases do not clip. A new selection raises
/// <see cref="OnSelectionPageChangedEvent"/> at once, before the list has slid there; handlers may
/// call <see cref="GoToScreen"/> again. A fling picks its page on release: the one nearest to
/// where the speed of the last <see cref="VelocityWindowSeconds"/> of the drag would carry the list
/// while slowing down, reached in about 2 / <see cref="FlingDeceleration"/> seconds with the
/// release speed at the start. Times are real time, like the popups it sits in.
/// </remarks>
public sealed class VerticalScrollSnap : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IScrollHandler
{
    public const double SnapSeconds = 0.2;

    /// <summary>How quickly a fling dies down, per second: a fling runs on for its release speed divided by this.</summary>
    public const float FlingDeceleration = 2f;

    /// <summary>Release speeds below this, in pages per second, just snap to the nearest page.</summary>
    public const float MinFlingSpeed = 3f;

    /// <summary>The end of the drag whose movement makes the release speed; a pointer held still that long releases without a fling.</summary>
    public const double VelocityWindowSeconds = 0.1;

    /// <summary>The longest a fling runs before it rests.</summary>
    public const double LongestFlingSeconds = 1.5;
    private const int Samples = 8;

    private readonly List<Graphic> pages = new();
    private readonly List<RectTransform> pageRects = new();
    private RectTransform? rect;
    private float position;
    private Func<float>? readPosition;
    private Action<float>? writePosition;
    private TweenHandle slide;
    private readonly double[] sampleTimes = new double[Samples];
    private readonly float[] samplePositions = new float[Samples];
    private int sampleCount;
    private int nextSample;
    private float wheelNotches;

    /// <summary>Raised with the new page whenever the selection changes.</summary>
    public event Action<int>? OnSelectionPageChangedEvent;

    /// <summary>Canvas units between two pages.</summary>
    public float PageHeight { get; set; } = 110f;

    /// <summary>Pages drawn on each side of the selected one.</summary>
    public int VisibleAround { get; set; } = 2;

    public int CurrentPage { get; private set; }

    /// <summary>Where the list stands, in pages (fractions while sliding).</summary>
    public float Position => position;

    public Graphic PageAt(int index) => pages[index];

    /// <summary>Takes the entries as the list's pages, in order.</summary>
    public void SetPages(IReadOnlyList<Graphic> entries)
    {
        pages.Clear();
        pageRects.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            pages.Add(entries[i]);

            // Entries made under a hidden popup have not come alive yet, so their rectangle is looked up.
            pageRects.Add(entries[i].GetComponent<RectTransform>()!);
        }

        Layout();
    }

    /// <summary>Selects <paramref name="page"/> (held to the list) and slides there.</summary>
    public void GoToScreen(int page)
    {
        if (pages.Count == 0)
        {
            return;
        }

        SlideTo(Math.Clamp(page, 0, pages.Count - 1), SnapSeconds);
    }

    /// <summary>Lets the list go at <paramref name="pagesPerSecond"/> (positive towards the later pages): it runs on, slowing down, and rests on the page nearest to where it stops.</summary>
    public void Fling(float pagesPerSecond)
    {
        if (pages.Count == 0)
        {
            return;
        }

        if (MathF.Abs(pagesPerSecond) < MinFlingSpeed)
        {
            GoToScreen((int)MathF.Round(position));
            return;
        }

        int target = Math.Clamp((int)MathF.Round(position + (pagesPerSecond / FlingDeceleration)), 0, pages.Count - 1);

        // The slide eases out quadratically, so it starts at twice its mean speed: the release speed.
        double seconds = Math.Clamp(2.0 * MathF.Abs(target - position) / MathF.Abs(pagesPerSecond), SnapSeconds, LongestFlingSeconds);
        SlideTo(target, seconds);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        slide.Kill();
        sampleCount = 0;
        Sample();
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        float unitsPerPixel = UnitsPerPixel();

        // Screen y grows downwards: dragging up brings the later pages up into the middle.
        SetPosition(Math.Clamp(position - (eventData.Delta.Y * unitsPerPixel / PageHeight), 0f, Math.Max(0, pages.Count - 1)));
        Sample();
    }

    public void OnEndDrag(PointerEventData eventData) => Fling(ReleaseSpeed());

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);

        // A touchpad turns the wheel in small parts; a page moves once they add up to a notch.
        wheelNotches += eventData.ScrollNotches;
        int notches = (int)MathF.Truncate(wheelNotches);
        if (notches == 0)
        {
            return;
        }

        wheelNotches -= notches;

        // A notch away from the player brings the earlier pages back, as any list on the desktop does.
        GoToScreen(CurrentPage - notches);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Dragging || rect is null)
        {
            return;
        }

        float fromMiddle = (rect.ScreenCenter.Y - eventData.Position.Y) * UnitsPerPixel();
        int rows = (int)MathF.Round(fromMiddle / PageHeight);
        if (rows != 0)
        {
            // Counted from the page in the middle now, which is not yet the selected one mid-fling.
            GoToScreen((int)MathF.Round(position) - rows);
        }
    }

    protected override void Awake() => rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void OnDestroy()
    {
        slide.Kill();
        OnSelectionPageChangedEvent = null;
    }

    private float UnitsPerPixel()
    {
        if (rect is null)
        {
            return 1f;
        }

        float screen = rect.ScreenRect.Height;
        return screen > 0f ? rect.CanvasRect.Height / screen : 1f;
    }

    private void SlideTo(int target, double seconds)
    {
        readPosition ??= () => position;
        writePosition ??= SetPosition;
        slide.Kill();
        slide = Tween.To(readPosition, writePosition, target, seconds).SetTarget(this).SetEase(Ease.OutQuad).SetUpdate(true);
        Select(target);
    }

    private void Sample()
    {
        sampleTimes[nextSample] = Time.UnscaledTime;
        samplePositions[nextSample] = position;
        nextSample = (nextSample + 1) % Samples;
        sampleCount = Math.Min(sampleCount + 1, Samples);
    }

    /// <summary>Pages per second over the end of the drag, up to now; zero when the pointer rested there.</summary>
    private float ReleaseSpeed()
    {
        double now = Time.UnscaledTime;
        float speed = 0f;
        for (int i = 1; i <= sampleCount; i++)
        {
            int at = (nextSample - i + Samples) % Samples;
            double age = now - sampleTimes[at];
            if (age > VelocityWindowSeconds + 1e-6)
            {
                break;
            }

            if (age > 0)
            {
                speed = (float)((position - samplePositions[at]) / age);
            }
        }

        return speed;
    }

    private void Select(int page)
    {
        if (page == CurrentPage)
        {
            return;
        }

        CurrentPage = page;
        OnSelectionPageChangedEvent?.Invoke(page);
    }

    private void SetPosition(float value)
    {
        position = value;
        Layout();
    }

    private void Layout()
    {
        for (int i = 0; i < pages.Count; i++)
        {
            Graphic page = pages[i];
            float rows = i - position;
            bool near = MathF.Abs(rows) <= VisibleAround + 0.5f;
            page.Enabled = near;
            if (!near)
            {
                continue;
            }

            pageRects[i].AnchoredPosition = new Vector2(0f, -rows * PageHeight);
            float fade = 1f - (MathF.Abs(rows) / (VisibleAround + 1f));
            page.Color = page.Color with { A = fade };
            float scale = 0.7f + (0.3f * fade);
            page.Transform.LocalScale = new Vector2(scale, scale);
        }
    }
}
