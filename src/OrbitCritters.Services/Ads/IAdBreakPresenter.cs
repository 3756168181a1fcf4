using System;

namespace OrbitCritters.Services.Ads;

/// <summary>
/// Draws the stand-in's ad break in the game's own window. The game implements it (the services
/// know nothing of the engine); the local mediation calls it.
/// </summary>
public interface IAdBreakPresenter
{
    /// <summary>
    /// Covers the screen with a break of <paramref name="kind"/> that may be closed after
    /// <paramref name="lengthSeconds"/> of real time. <paramref name="onClosed"/> runs once, on the
    /// main thread, when the break is closed: with true when it ran to its end, false when it was cut short.
    /// </summary>
    void Present(AdBreakKind kind, double lengthSeconds, Action<bool> onClosed);
}
