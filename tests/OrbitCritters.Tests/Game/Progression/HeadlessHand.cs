using System;
using System.Numerics;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Progression;

/// <summary>The headless host as the bot's hand.</summary>
internal sealed class HeadlessHand : IPlayerHand
{
    private const double WaitFrameSeconds = 0.1;

    private readonly TestHost host;

    public HeadlessHand(TestHost host)
    {
        this.host = host;
    }

    public void Tap(Vector2 screen) => host.Tap(screen);

    public void Drag(Vector2 from, Vector2 to) => host.Drag(from, to, 12);

    public void PressBack()
    {
        host.Backend.PressBack();
        host.Frame();
    }

    // Waiting runs at ten frames a second, so half an hour of play takes seconds; taps and
    // drags keep the real frame length, since input is read frame by frame.
    public void Wait(double seconds)
    {
        double frame = host.Backend.FrameSeconds;
        host.Backend.FrameSeconds = WaitFrameSeconds;
        try
        {
            host.Advance(seconds);
        }
        finally
        {
            host.Backend.FrameSeconds = frame;
        }
    }

    public void WaitUntil(Func<bool> condition, string what, double seconds) => host.RunUntil(condition, what, seconds);
}
