using Raylib_cs;

namespace OrbitCritters.Engine.Raylib;

/// <summary>
/// Raylib's keyboard as <see cref="KeyQueue"/> reads it: the two queues it fills while it reads
/// window events, the keys held now, and the clipboard. A test stands in for it with scripted queues.
/// </summary>
public interface IRaylibKeyboard
{
    /// <summary>The next key pressed since the last event read, <see cref="KeyboardKey.Null"/> once the queue is empty.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>The next character typed since the last event read, 0 once the queue is empty.</summary>
    int NextCharPressed();

    bool IsKeyDown(KeyboardKey key);

    /// <summary>True when the system's key repeat fired for a held key since the last event read.</summary>
    bool IsKeyPressedRepeat(KeyboardKey key);

    string? ClipboardText();
}
