using OrbitCritters.Engine.Input;

namespace OrbitCritters.Engine.Raylib;

/// <summary>The window's keyboard: typed characters from the system's text input, Backspace with key repeat, Enter, and Ctrl+V from the clipboard.</summary>
public sealed partial class RaylibBackend : IKeyboardSource
{
    private readonly RaylibKeyboard keyboard = new();
    private readonly KeyQueue keys = new();

    void IKeyboardSource.ReadKeyboard(KeyboardState into) => keys.WriteTo(into, keyboard);
}
