using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// A vertical list that snaps to one page at a time: page 0 at the top, the selected page in the
/// middle of the widget, the neighbours above and below fading out. Drag to scroll (it snaps to
/// the nearest page on release) or tap a neighbour to move to it.
/// </summary>
/// <remarks>
/// Only the pages near the middle are drawn, since canvases do not clip. A new selection raises
/// <see cref="OnSelectionPageChangedEvent"/> at once, before the list has slid there; handlers may
/// call <see cref="GoToScreen"/> again.
/// </remarks>
public sealed class VerticalScrollSnap : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const double SnapSeconds = 0.2;

    private readonly List<Graphic> pages = new();
    private readonly List<RectTransform> pageRects = new();
    private RectTransform? rect;
    private float position;
    private Func<float>? readPosition;
    private Action<float>? writePosition;
    private TweenHandle slide;

    /// <summary>Raised with the new page whenever the selection changes.</summary>
    public event Action<int>? OnSelectionPageChangedEvent;

    /// <summary>Canvas units between two pages.</summary>
    public float PageHeight { get; set; } = 110f;

    /// <summary>Pages drawn on each side of the selected one.</summary>
    public int VisibleAround { get; set; } = 2;

    public int CurrentPage { get; private set; }

    public int PageCount => pages.Count;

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

        int target = Math.Clamp(page, 0, pages.Count - 1);
        readPosition ??= () => position;
        writePosition ??= SetPosition;
        slide.Kill();
        slide = Tween.To(readPosition, writePosition, target, SnapSeconds).SetTarget(this).SetEase(Ease.OutQuad).SetUpdate(true);
        Select(target);
    }

    public void OnBeginDrag(PointerEventData eventData) => slide.Kill();

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        float unitsPerPixel = UnitsPerPixel();

        // Screen y grows downwards: dragging up brings the later pages up into the middle.
        SetPosition(Math.Clamp(position - (eventData.Delta.Y * unitsPerPixel / PageHeight), 0f, Math.Max(0, pages.Count - 1)));
    }

    public void OnEndDrag(PointerEventData eventData) => GoToScreen((int)MathF.Round(position));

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
            GoToScreen(CurrentPage - rows);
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
