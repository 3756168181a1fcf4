/*
 * Turns taps, drags, back presses and waits into frames run on a host, whose scripted window
 * supplies the input and the length of a frame.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Tests.Game.Progression;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The window's scripted pointer as the new player's hand; waits run at ten frames a second.</summary>
internal sealed class WindowHand(GameHost host, ScriptedWindow window) : IPlayerHand
{
    public void Tap(Vector2 screen) => window.Tap(host, screen);

    public void Drag(Vector2 from, Vector2 to) => window.Drag(host, from, to);

    public void PressBack()
    {
        window.BackQueued = true;
        host.RunFrame();
    }

    public void Wait(double seconds)
    {
        // A frame lasts 0.1 s here, so waiting 0.25 s takes three frames; the finally block
        // restores 1/60 s, which the 60 frames a second in WaitUntil count on.
        window.FrameSeconds = 0.1;
        try
        {
            WindowShots.Run(host, (int)Math.Ceiling(seconds / 0.1));
        }
        finally
        {
            window.FrameSeconds = 1.0 / 60.0;
        }
    }

    public void WaitUntil(Func<bool> condition, string what, double seconds) => WindowShots.RunUntil(host, condition, what, (int)Math.Ceiling(seconds * 60));
}
