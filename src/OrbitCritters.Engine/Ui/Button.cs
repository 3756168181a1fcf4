using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// Raises <see cref="OnClick"/> when the pointer goes down and up on it without dragging, while
/// <see cref="Interactable"/> and every canvas group above allow it. Its target graphic (the
/// graphic on the same object unless set) shows <see cref="PressedTint"/> while held and
/// <see cref="DisabledTint"/> while not interactable.
/// </summary>
/// <remarks>
/// A button that cannot be used still catches the pointer (it stays a hit target): a click on a
/// disabled button does not fall through to what is behind it.
/// </remarks>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? targetGraphic;

    /// <summary>Raised on a click. Handlers may add or remove handlers while it is raised.</summary>
    public event Action? OnClick;

    public bool Interactable { get; set; } = true;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic the tints apply to; the first graphic on this object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null && !ReferenceEquals(targetGraphic, value))
            {
                targetGraphic.StateTint = Color.White;
            }

            targetGraphic = value;
        }
    }

    /// <summary>True between a press on this button and the release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether a click would be taken now: the button and every canvas group above allow it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Clicks from code, as a tap would (nothing happens when not interactable).</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick?.Invoke();
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        IsPressed = IsInteractable();
        ApplyTint();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (targetGraphic is not null)
        {
            targetGraphic.StateTint = Color.White;
        }
    }

    private void ApplyTint()
    {
        Graphic? graphic = TargetGraphic;
        if (graphic is null)
        {
            return;
        }

        if (!IsInteractable())
        {
            graphic.StateTint = DisabledTint;
        }
        else
        {
            graphic.StateTint = IsPressed ? PressedTint : Color.White;
        }
    }
}
