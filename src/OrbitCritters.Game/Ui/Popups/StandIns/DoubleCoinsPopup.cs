using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Confirms that the income is doubled after a watched video; yes and no only close it.</summary>
public sealed class DoubleCoinsPopup : StandInPopup
{
    public const string TitleKey = "standin_double_coins";
    public const string MessageKey = "NewBalance.Multicoins";

    protected override void Initializing()
    {
        base.Initializing();

        // The doubling timer was just created: the shown income must already count it.
        PlayerData.DataResources?.CoinsPerSecond.CalculateCoinsPerSecond();
    }

    private static GameObject BuildTemplate() => Build<DoubleCoinsPopup>(TitleKey, MessageKey, null);
}
