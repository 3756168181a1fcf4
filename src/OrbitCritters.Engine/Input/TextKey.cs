namespace OrbitCritters.Engine.Input;

/// <summary>What one keyboard input of a frame is: a typed character or an editing key.</summary>
public enum TextKey
{
    /// <summary>A typed character (one UTF-16 unit; a character outside the first plane comes as two).</summary>
    Character,

    /// <summary>Deletes the character before the caret; repeats while held.</summary>
    Backspace,

    /// <summary>Confirms the text (Enter or the keypad's Enter).</summary>
    Enter,
}
