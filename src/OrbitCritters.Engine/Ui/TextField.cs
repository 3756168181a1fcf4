using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Timing;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// A one-line text box the player types into. A click on it (or <see cref="Focus"/>) gives it the
/// keyboard; a press anywhere else, disabling it or <see cref="Unfocus"/> takes it away. While it
/// has the keyboard, typed characters append up to <see cref="MaxLength"/>, Backspace deletes the
/// last one and Enter raises <see cref="Submitted"/>; a caret blinks after the text.
/// </summary>
/// <remarks>
/// <para>The keyboard is read in <c>Update</c>, after the event system has handled this frame's
/// pointer; the caret and the label's size are placed in <c>LateUpdate</c>. The back key is not
/// read here: it stays with whatever handles it (a popup closes), and is never typed.</para>
/// <para><see cref="Changed"/> is raised at most once per frame, after the frame's typing, and
/// before <see cref="Submitted"/>. Setting <see cref="Value"/> from code raises neither. A handler
/// may destroy the field (a submit that closes its window); the rest of the frame's keys are dropped.</para>
/// <para>A frame in which nobody types allocates nothing; each edit makes one new string.</para>
/// </remarks>
public sealed partial class TextField : Component, IPointerClickHandler
{
    private string value = string.Empty;
    private bool focused;
    private double caretSince;

    /// <summary>Raised with the new text after the player changed it in a frame.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised with the text when the player presses Enter while the field has the keyboard.</summary>
    public event Action<string>? Submitted;

    /// <summary>The most characters (UTF-16 units) the player can type; at least 1.</summary>
    public int MaxLength { get; set; } = 64;

    /// <summary>False ignores clicks and typing, and takes the keyboard away.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while typed characters go to this field.</summary>
    public bool IsFocused => focused;

    /// <summary>The text; null is taken as empty. Setting it raises no event and keeps what is longer than <see cref="MaxLength"/>.</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? string.Empty;
            Refresh();
        }
    }

    /// <summary>Gives the field the keyboard, as a click on it does.</summary>
    public void Focus()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        focused = true;
        caretSince = Time.UnscaledTime;
        ShowCaret();
    }

    /// <summary>Takes the keyboard away; typed characters go nowhere until the next focus.</summary>
    public void Unfocus()
    {
        focused = false;
        ShowCaret();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (CanvasGroup.AllowsInteraction(GameObject))
        {
            Focus();
        }
    }

    protected internal override void Update()
    {
        if (!focused)
        {
            return;
        }

        if (!Interactable)
        {
            Unfocus();
            return;
        }

        InputState input = InputKeys.Current;
        if (input.PointerPressed && !IsSelfOrChild(EventSystem.Find()?.Pointer.HitObject))
        {
            Unfocus();
            return;
        }

        KeyboardState keyboard = input.Keyboard;

        // A window that is opening or closing (its canvas group blocking) takes no typing: an Enter
        // after the one that closed it must not confirm twice.
        if (keyboard.Count == 0 || !CanvasGroup.AllowsInteraction(GameObject))
        {
            return;
        }

        // The caret stays lit while typing.
        caretSince = Time.UnscaledTime;
        string before = value;
        bool submit = false;
        for (int i = 0; i < keyboard.Count && !submit; i++)
        {
            KeyInput key = keyboard[i];
            switch (key.Key)
            {
                case TextKey.Character:
                    Append(key.Character);
                    break;
                case TextKey.Backspace:
                    DeleteLast();
                    break;
                case TextKey.Enter:
                    submit = true;
                    break;
            }
        }

        if (!ReferenceEquals(before, value))
        {
            Refresh();
            Changed?.Invoke(value);
        }

        if (submit && focused && !GameObject.IsDestroyed)
        {
            Submitted?.Invoke(value);
        }
    }

    protected internal override void OnDisable() => Unfocus();

    protected internal override void OnDestroy()
    {
        Changed = null;
        Submitted = null;
    }

    private void Append(char character)
    {
        int room = Math.Max(MaxLength, 1) - value.Length;

        // A surrogate pair goes in whole or not at all; a low half whose high half was refused is dropped with it.
        if (room <= 0 || (char.IsHighSurrogate(character) && room < 2)
            || (char.IsLowSurrogate(character) && (value.Length == 0 || !char.IsHighSurrogate(value[^1]))))
        {
            return;
        }

        value = string.Concat(value, new ReadOnlySpan<char>(in character));
    }

    private void DeleteLast()
    {
        int length = value.Length;
        if (length == 0)
        {
            return;
        }

        int remove = length >= 2 && char.IsLowSurrogate(value[length - 1]) && char.IsHighSurrogate(value[length - 2]) ? 2 : 1;
        value = value[..(length - remove)];
    }

    private bool IsSelfOrChild(GameObject? hit)
    {
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, GameObject))
            {
                return true;
            }
        }

        return false;
    }
}
