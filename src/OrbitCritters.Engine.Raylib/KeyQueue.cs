using OrbitCritters.Engine.Input;
using Raylib_cs;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// The keys of one frame, taken from Raylib's queues of pressed keys and typed characters, so a
/// key pressed and released between two frames still counts: the back key, Backspace, Enter,
/// Ctrl+V and every typed character.
/// </summary>
/// <remarks>
/// Raylib's "pressed" test compares the key held now with the key held a frame ago, and a key that
/// went down and up between two reads of window events was never held at either; its queues keep
/// every press. They are emptied each time Raylib reads events, so the backend calls
/// <see cref="ReadKeys"/> once per frame, before anything else takes from the key queue, and
/// <see cref="WriteTo"/> after it in the same frame.
/// </remarks>
public sealed class KeyQueue
{
    private int backspaces;
    private int enters;
    private bool paste;

    /// <summary>True when the back key (Escape) was pressed in this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Empties the key queue into this frame's keys; called once per frame after Raylib read events.</summary>
    public void ReadKeys(IRaylibKeyboard keyboard)
    {
        System.ArgumentNullException.ThrowIfNull(keyboard);
        BackPressed = false;
        backspaces = 0;
        enters = 0;
        paste = false;

        // Ctrl and V both tapped since the last frame arrive in order in the queue, neither held now.
        bool control = IsControlDown(keyboard);
        for (KeyboardKey key = keyboard.NextKeyPressed(); key != KeyboardKey.Null; key = keyboard.NextKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Escape:
                    BackPressed = true;
                    break;
                case KeyboardKey.Backspace:
                    backspaces++;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    enters++;
                    break;
                case KeyboardKey.LeftControl or KeyboardKey.RightControl:
                    control = true;
                    break;
                case KeyboardKey.V when control:
                    paste = true;
                    break;
            }
        }

        if (keyboard.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            backspaces++;
        }
    }

    /// <summary>
    /// Adds this frame's typed characters (emptying the character queue), then the paste, then the
    /// editing keys read by <see cref="ReadKeys"/>.
    /// </summary>
    public void WriteTo(KeyboardState into, IRaylibKeyboard keyboard)
    {
        System.ArgumentNullException.ThrowIfNull(into);
        System.ArgumentNullException.ThrowIfNull(keyboard);

        // The system's text input already applied the layout (Cyrillic, dead keys, Shift); key
        // codes would not. Escape never arrives here: it is the back key.
        for (int codePoint = keyboard.NextCharPressed(); codePoint != 0; codePoint = keyboard.NextCharPressed())
        {
            into.AddCodePoint(codePoint);
        }

        if (paste)
        {
            // Only a paste reads (and allocates) the clipboard's text.
            into.AddText(keyboard.ClipboardText());
        }

        for (int i = 0; i < backspaces; i++)
        {
            into.Press(TextKey.Backspace);
        }

        for (int i = 0; i < enters; i++)
        {
            into.Press(TextKey.Enter);
        }
    }

    private static bool IsControlDown(IRaylibKeyboard keyboard) =>
        keyboard.IsKeyDown(KeyboardKey.LeftControl) || keyboard.IsKeyDown(KeyboardKey.RightControl);
}
