using System;

namespace OrbitCritters.Engine.Raylib;

/// <summary>The game window cannot be opened: no display to show it on, or no OpenGL 3.3 there. The message says which, for the player.</summary>
public sealed class WindowUnavailableException : InvalidOperationException
{
    public WindowUnavailableException()
    {
    }

    public WindowUnavailableException(string message)
        : base(message)
    {
    }

    public WindowUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
