using OrbitCritters.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace OrbitCritters.Engine.Raylib;

/// <summary>The window's keyboard: typed characters from the system's text input, Backspace with key repeat, Enter, and Ctrl+V from the clipboard.</summary>
public sealed partial class RaylibBackend : IKeyboardSource
{
    void IKeyboardSource.ReadKeyboard(KeyboardState into)
    {
        // The system's text input already applied the layout (Cyrillic, dead keys, Shift); key
        // codes would not. Escape never arrives here: it is the back key.
        for (int codePoint = Rl.GetCharPressed(); codePoint != 0; codePoint = Rl.GetCharPressed())
        {
            into.AddCodePoint(codePoint);
        }

        bool control = Rl.IsKeyDown(KeyboardKey.LeftControl) || Rl.IsKeyDown(KeyboardKey.RightControl);
        if (control && Rl.IsKeyPressed(KeyboardKey.V))
        {
            // Only a paste reads (and allocates) the clipboard's text.
            into.AddText(Rl.GetClipboardText_());
        }

        if (Rl.IsKeyPressed(KeyboardKey.Backspace) || Rl.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            into.Press(TextKey.Backspace);
        }

        if (Rl.IsKeyPressed(KeyboardKey.Enter) || Rl.IsKeyPressed(KeyboardKey.KpEnter))
        {
            into.Press(TextKey.Enter);
        }
    }
}
