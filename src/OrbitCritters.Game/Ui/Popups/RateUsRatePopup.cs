/*
 * Asks for a rating in the shared question window, and yes opens the market link from the link
 * table. No needs no work of its own, and neither answer is recorded, unlike in RateUsPopup, which
 * shows the same texts.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Asks the player who likes the game to rate it on its store page.</summary>
public sealed class RateUsRatePopup : BasePopup
{
    protected override void Initializing() => AvailabilityForBackPressing = true;

    protected override void OnPressYes() => UrlOpening.Open(LinkList.GetActualLink(TypeLink.MarketGameLink));

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private static GameObject BuildTemplate() =>
        QuestionLook.Build<RateUsRatePopup>("rateus_rate_title", "rateus_rate_text", "rateus_rate_yes", "rateus_later", out _).GameObject;
}
