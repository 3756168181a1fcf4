using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>
/// The capsule recharge indicator of the main window (also the mutagen's countdown). The window
/// holds it and hands it out; its face, fill, timer and upgrade preview come with the HUD indicators.
/// </summary>
public sealed class IndicatorProgress : Component
{
}
