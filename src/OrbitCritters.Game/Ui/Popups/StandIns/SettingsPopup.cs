using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>The settings window, until the settings themselves come.</summary>
public sealed class SettingsPopup : StandInPopup
{
    private static GameObject BuildTemplate() => Build<SettingsPopup>("standin_settings");
}
