using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Tells that the coins did not reach the price; yes and no only close it, the opener decides what follows.</summary>
public sealed class NoCoinsPopup : StandInPopup
{
    public const string TitleKey = "standin_no_coins";
    public const string MessageKey = "standin_no_coins_text";

    private static GameObject BuildTemplate() => Build<NoCoinsPopup>(TitleKey, MessageKey, null);
}
