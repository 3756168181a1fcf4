using System.Text;

namespace OrbitCritters.Engine.Input;

/// <summary>
/// The characters typed and editing keys pressed in this frame, in order. Filled by the host from
/// an <see cref="IKeyboardSource"/> before the frame runs; read by whatever text field has focus.
/// </summary>
/// <remarks>
/// The back key (Escape) is never here: it stays <see cref="InputState.BackPressed"/>, so one press
/// cannot both close a window and edit a text. Control characters are dropped on the way in.
/// The buffer is fixed, so a frame in which nobody types allocates nothing; input past
/// <see cref="Capacity"/> in one frame (a huge paste) is dropped.
/// </remarks>
public sealed class KeyboardState
{
    /// <summary>How many inputs one frame keeps.</summary>
    public const int Capacity = 256;

    private readonly KeyInput[] inputs = new KeyInput[Capacity];
    private int count;

    public int Count => count;

    public KeyInput this[int index] => inputs[index];

    /// <summary>Called by the host at the start of every frame.</summary>
    public void Clear() => count = 0;

    /// <summary>Adds a typed Unicode code point (two UTF-16 units outside the first plane); control characters and invalid code points are dropped.</summary>
    public void AddCodePoint(int codePoint)
    {
        if (!Rune.IsValid(codePoint) || Rune.IsControl(new Rune(codePoint)))
        {
            return;
        }

        var rune = new Rune(codePoint);
        if (rune.IsBmp)
        {
            Add(TextKey.Character, (char)codePoint);
            return;
        }

        if (count + 2 > Capacity)
        {
            return;
        }

        System.Span<char> pair = stackalloc char[2];
        rune.EncodeToUtf16(pair);
        Add(TextKey.Character, pair[0]);
        Add(TextKey.Character, pair[1]);
    }

    /// <summary>Adds every character of <paramref name="text"/> (a paste or a scripted typing), dropping control characters.</summary>
    public void AddText(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        for (int i = 0; i < text.Length; i++)
        {
            AddCharacter(text[i]);
        }
    }

    /// <summary>Adds one UTF-16 unit as typed (a surrogate half included); a control character is dropped.</summary>
    public void AddCharacter(char character)
    {
        if (!char.IsControl(character))
        {
            Add(TextKey.Character, character);
        }
    }

    /// <summary>Adds an editing key press; use <see cref="AddCodePoint"/> for characters.</summary>
    public void Press(TextKey key)
    {
        if (key != TextKey.Character)
        {
            Add(key, '\0');
        }
    }

    private void Add(TextKey key, char character)
    {
        if (count < Capacity)
        {
            inputs[count++] = new KeyInput(key, character);
        }
    }
}
