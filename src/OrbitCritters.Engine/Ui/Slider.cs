using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a bar filled from the
/// left: the <see cref="FillRect"/> is anchored over the filled part and the <see cref="HandleRect"/>
/// at its front. While <see cref="Interactable"/>, pressing or dragging along it sets the value.
/// </summary>
/// <remarks>
/// <see cref="ValueChanged"/> is raised once for each change of the value, after the bar shows it,
/// and not for a value set to what it already is or held at a limit; <see cref="SetValueWithoutNotify"/>
/// changes it silently. Progress displays set <see cref="Interactable"/> to false.
/// </remarks>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    /// <summary>Raised with the new value after it changed.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Whether the pointer can move the value; the value can always be set from code.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The value, held between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1 (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (Math.Clamp(value, 0f, 1f) * (maxValue - minValue));
    }

    /// <summary>The filled part's rectangle, a child of the slider's; its anchors are set by the slider.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            Show();
        }
    }

    /// <summary>The marker at the front of the fill; its x anchors are set by the slider.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            Show();
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData);

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    private void Follow(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        RectTransform? rect = GetComponent<RectTransform>();
        if (!Interactable || rect is null)
        {
            return;
        }

        var local = rect.ScreenToLocalPoint(eventData.Position);
        var area = rect.Rect;
        if (area.Width > 0f)
        {
            NormalizedValue = (local.X - area.X) / area.Width;
        }
    }

    private void Set(float requested, bool notify)
    {
        float hi = MathF.Max(minValue, maxValue);
        float next = float.IsNaN(requested) ? minValue : Math.Clamp(requested, minValue, hi);
        if (WholeNumbers)
        {
            next = MathF.Round(next);
        }

        bool changed = next != value;
        value = next;
        Show();
        if (changed && notify)
        {
            ValueChanged?.Invoke(next);
        }
    }

    private void Show()
    {
        float n = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.AnchorMin = Vector2.Zero;
            fillRect.AnchorMax = new Vector2(n, 1f);
        }

        if (handleRect is not null)
        {
            handleRect.AnchorMin = new Vector2(n, 0f);
            handleRect.AnchorMax = new Vector2(n, 1f);
        }
    }
}
