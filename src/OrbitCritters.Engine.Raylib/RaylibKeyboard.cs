/*
 * Stateless forwarding to Raylib's input calls, which RaylibBackend passes to its KeyQueue for key
 * polling and keyboard reads.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace OrbitCritters.Engine.Raylib;

/// <summary>The window's keyboard, straight from Raylib.</summary>
internal sealed class RaylibKeyboard : IRaylibKeyboard
{
    /// <summary>
    /// Each call removes one press from Raylib's queue; KeyboardKey.Null (0) means it is empty.
    /// </summary>
    public KeyboardKey NextKeyPressed() => (KeyboardKey)Rl.GetKeyPressed();

    /// <summary>
    /// Consumes a separate queue of Unicode code points, with 0 when empty.
    /// </summary>
    public int NextCharPressed() => Rl.GetCharPressed();

    public bool IsKeyDown(KeyboardKey key) => Rl.IsKeyDown(key);

    public bool IsKeyPressedRepeat(KeyboardKey key) => Rl.IsKeyPressedRepeat(key);

    public string? ClipboardText() => Rl.GetClipboardText_();
}
