using System;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>
/// The gold bubble of the region on screen: the free capsules it still has, or the time until it
/// has recharged. A tap on a ready bubble asks for a capsule in the region (<see cref="OnClickedActive"/>),
/// or tells that the region has no room; on a charging one it opens the countdown.
/// </summary>
/// <remarks>
/// It is fed by the capsule spawner (<see cref="SetValues"/>) and is ready only between a feed that
/// found the recharge passed and the next feed. Texts change only when the shown value does.
/// </remarks>
public sealed class GoldBubbleIndicator : Component
{
    private static Action<int>? onClickedActive;

    private int shownCount = int.MinValue;
    private long shownSeconds = long.MinValue;
    private string? shownDivide;

    public Image? filledCapsule;
    public Image? shineImage;
    public GameObject? timerGameObject;
    public GameObject? badgeGameObject;
    public Text? timerText;
    public Text? countText;
    public BubbleIndicatorSprites? spriteController;
    public bool ready;
    public int currentRegion;

    /// <summary>A ready bubble was tapped in a region with room; the argument is the region.</summary>
    public static event Action<int> OnClickedActive
    {
        add => onClickedActive += value;
        remove => onClickedActive -= value;
    }

    /// <summary>Shows the region's bubble: ready with its count once <paramref name="chargeTime"/> has passed, else the time left.</summary>
    /// <param name="chargeTime">The moment of the game clock, in seconds, at which the region has recharged.</param>
    /// <param name="fullTime">The recharge's length in seconds.</param>
    public void SetValues(double chargeTime, float fullTime, int bubblesLeft, int fullBubbles)
    {
        ready = false;
        timerGameObject?.SetActive(false);
        badgeGameObject?.SetActive(false);
        shineImage?.GameObject.SetActive(false);
        int region = PlayerData.DataPlanets?.GetCurrentPlanet?.GetIdCurrentRegion ?? 0;
        spriteController?.SetRegion(region);
        double now = TimeController.Instance.GetCurrentTime();
        if (now > chargeTime)
        {
            badgeGameObject?.SetActive(true);
            if (bubblesLeft != shownCount && countText is not null)
            {
                shownCount = bubblesLeft;
                countText.Value = bubblesLeft.ToString(CultureInfo.InvariantCulture);
            }

            SetFill(fullBubbles > 0 ? (float)bubblesLeft / fullBubbles : 0f);
            shineImage?.GameObject.SetActive(true);
            ready = true;
            return;
        }

        timerGameObject?.SetActive(true);
        float remaining = (float)(chargeTime - now);
        SetFill(fullTime > 0 ? 1f - (remaining / fullTime) : 1f);
        ShowTime(remaining);
    }

    /// <summary>As the capsule indicator's: the fill and the whole seconds left.</summary>
    public void SetFillAmmount(float amount, float fullTime)
    {
        SetFill(amount);
        long seconds = (long)MathF.Ceiling((1f - amount) * fullTime);
        if (seconds != shownSeconds && timerText is not null)
        {
            shownSeconds = seconds;
            shownDivide = null;
            timerText.Value = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The tap on the indicator.</summary>
    public void Recharge()
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        currentRegion = planet?.GetIdCurrentRegion ?? 0;
        IPopupController? popups = PopupSystem.Instance;
        if (ready && planet is not null && IsRegionWithBubbles(planet, currentRegion))
        {
            if (GameHelper.IsRegionFull(currentRegion, -1))
            {
                popups?.OpenPopup<NoRoomPopup>().SetData(new NoRoomData(currentRegion * 6));
            }
            else
            {
                onClickedActive?.Invoke(currentRegion);
            }

            return;
        }

        popups?.OpenPopup<GoldBubbleInfoPopup>().SetData(currentRegion);
    }

    internal static void Reset() => onClickedActive = null;

    protected override void OnDestroy() => onClickedActive = null;

    private static bool IsRegionWithBubbles(PlanetItemWrapper planet, int region) =>
        planet.PlanetCapsuleData.GetRegionData(region) is not null && planet.PlanetCapsuleData.IsBubblingActive(region);

    private void SetFill(float amount)
    {
        if (filledCapsule is not null)
        {
            filledCapsule.FillAmount = amount;
        }
    }

    private void ShowTime(float remaining)
    {
        if (timerText is null)
        {
            return;
        }

        long seconds = remaining <= 0 ? 0 : (long)remaining;
        string divide = GameHelper.GetAnimDivide;
        if (seconds == shownSeconds && ReferenceEquals(divide, shownDivide))
        {
            return;
        }

        shownSeconds = seconds;
        shownDivide = divide;
        timerText.Value = GameHelper.GetTimeStringLikeTimer(remaining, true, true);
    }
}
