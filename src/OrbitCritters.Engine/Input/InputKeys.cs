using OrbitCritters.Engine.Hosting;

namespace OrbitCritters.Engine.Input;

/// <summary>Static access to the running loop's input.</summary>
public static class InputKeys
{
    public static InputState Current => GameLoop.Current.Input;

    /// <summary>True in the frame the back key was pressed.</summary>
    public static bool BackPressed => Current.BackPressed;
}
