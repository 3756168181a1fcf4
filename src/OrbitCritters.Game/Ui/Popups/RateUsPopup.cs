/*
 * Asks for a rating in one window and stores the answer as a number in the player's statistics.
 * Yes also opens the store link, while no only stores.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>The one-step rating question; it remembers the answer (1 went to rate, 2 declined). Nothing in play opens it.</summary>
public sealed class RateUsPopup : BasePopup
{
    public const int WentToRate = 1;
    public const int Declined = 2;

    protected override void Initializing() => AvailabilityForBackPressing = true;

    protected override void OnPressYes()
    {
        // The answer is stored first, so it is already in place when the link opens.
        SetRateUs(WentToRate);
        UrlOpening.Open(LinkList.GetActualLink(TypeLink.MarketGameLink));
    }

    protected override void OnPressNo() => SetRateUs(Declined);

    protected override void Disposing()
    {
    }

    private static void SetRateUs(int value)
    {
        // Without loaded statistics the answer is dropped silently, and yes still opens the link.
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.RateUs = value;
        }
    }

    private static GameObject BuildTemplate() =>
        QuestionLook.Build<RateUsPopup>("rateus_rate_title", "rateus_rate_text", "rateus_rate_yes", "rateus_later", out _).GameObject;
}
