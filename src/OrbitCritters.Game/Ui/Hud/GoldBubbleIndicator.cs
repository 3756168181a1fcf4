using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>
/// The gold-bubble indicator of the main window, which offers a region's free capsules. The window
/// holds it and hands it out; its face, fill, timer, badge and tap come with the HUD indicators.
/// </summary>
public sealed class GoldBubbleIndicator : Component
{
}
