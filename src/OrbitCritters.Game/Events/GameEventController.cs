using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Events;

/// <summary>The controller of one running seasonal event, as the rest of the game sees it.</summary>
/// <remarks>The events themselves are not built yet; no controller is ever handed out.</remarks>
public sealed class GameEventController
{
    /// <summary>The glow behind the event's amber counter; may be absent.</summary>
    public Image? AmbersGlow { get; init; }

    public GameEventController GetAmbersInfo() => this;

    public Image? GetGlowBackGround() => AmbersGlow;
}
