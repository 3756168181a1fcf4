using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// The money box after an absence: the coins it collected and for how long, against its capacity.
/// Collecting (no) pays the coins of the current planet's money box and counts the money-box
/// achievements.
/// </summary>
/// <remarks>Doubling the box after a rewarded video comes with the rewarded videos.</remarks>
public sealed class StartCollectPopup : BasePopup
{
    public const string TitleKey = "moneybox_title";
    public const string CollectKey = "moneybox_collect";

    private Text? coinsText;
    private Text? timeText;
    private bool isFullMoneyBox;

    public Button? CollectButton { get; private set; }

    /// <summary>The coins shown when the popup was filled.</summary>
    public double ShownCoins { get; private set; }

    /// <summary>Shows the box's coins and its working time against <paramref name="maxWorkingTime"/> seconds.</summary>
    public void SetData(bool isFullMoneyBox, double maxWorkingTime)
    {
        this.isFullMoneyBox = isFullMoneyBox;
        MoneyBoxDataWrapper? box = PlayerData.DataResources?.MoneyBox;
        ShownCoins = box?.GetCoinsInMoneyBox ?? 0;
        double working = System.Math.Min(box?.GetTimeOfWorkingMoneyBox ?? 0, maxWorkingTime);
        if (coinsText is not null)
        {
            coinsText.Value = GameHelper.FormatPrice(ShownCoins, false);
        }

        if (timeText is not null)
        {
            timeText.Value = GameHelper.GetTimeStringLikeClock(working, false) + " / " + GameHelper.GetTimeStringLikeClock(maxWorkingTime, false);
        }
    }

    /// <summary>The money bar shows over the popup, untappable, so the player sees the coins arrive.</summary>
    protected override void Initializing() => GuiController.Instance?.SetTopPanelAsMain(true);

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
        MoneyBoxDataWrapper? box = PlayerData.DataResources?.MoneyBox;
        double coins = box?.GetCoinsInMoneyBox ?? 0;
        if (coins > 0)
        {
            PlayerData.DataResources!.AddMoney(coins, TypeMoney.Coin, true);
            SoundController.Play2D(GameSounds.CollectCoins);
        }

        PlayerData.DataAchievement?.CollectFromPiggyBank();
        if (isFullMoneyBox)
        {
            PlayerData.DataAchievement?.CollectFromFullPiggyBank();
        }
    }

    protected override void Disposing()
    {
    }

    private static GameObject BuildTemplate()
    {
        StartCollectPopup popup = PopupLook.MessageWindow<StartCollectPopup>(new Vector2(860f, 720f), Localizator.Translate(TitleKey), "Collect", Localizator.Translate(CollectKey), new Vector2(400f, 120f), PopupLook.YesColor, out Button collect);
        RectTransform window = popup.WindowRectTransform!;
        popup.coinsText = PopupLook.Label(window.Transform, "Coins", new Vector2(0.5f, 0.62f), new Vector2(740f, 120f), Vector2.Zero, 80f);
        popup.coinsText.Color = PopupLook.Rim;
        popup.timeText = PopupLook.Label(window.Transform, "Time", new Vector2(0.5f, 0.45f), new Vector2(740f, 90f), Vector2.Zero, 44f);
        popup.CollectButton = collect;
        collect.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
