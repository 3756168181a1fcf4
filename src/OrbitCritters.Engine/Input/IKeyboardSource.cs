namespace OrbitCritters.Engine.Input;

/// <summary>
/// A backend that has a keyboard. The host calls <see cref="ReadKeyboard"/> once per frame, right
/// after polling the platform and before the frame runs, with the frame's cleared keyboard state.
/// </summary>
public interface IKeyboardSource
{
    /// <summary>Adds, in the order they happened, the characters typed and editing keys pressed since the last call.</summary>
    void ReadKeyboard(KeyboardState into);
}
