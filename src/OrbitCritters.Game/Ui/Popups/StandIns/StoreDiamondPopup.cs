using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>The diamond store's window, until the store itself comes.</summary>
public sealed class StoreDiamondPopup : StandInPopup
{
    /// <summary>The store section asked for; the store scrolls there once it exists.</summary>
    public string Section { get; private set; } = "Diamonds";

    public void OpenToBoosters() => Section = "Boosters";

    public void OpenToCoins() => Section = "Coins";

    public void OpenToDiamonds() => Section = "Diamonds";

    private static GameObject BuildTemplate() => Build<StoreDiamondPopup>("standin_diamond_store");
}
