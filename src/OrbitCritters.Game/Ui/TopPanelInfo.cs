using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.Ui.Money;
using OrbitCritters.Game.Ui.Settings;

namespace OrbitCritters.Game.Ui;

/// <summary>The top panel of the main screen, over the money panel: its canvas, the money-box label and its buttons.</summary>
public sealed partial class TopPanelInfo
{
    /// <summary>Where a money-box label starts, under the coin counter, before it drifts up into it.</summary>
    public static readonly Vector2 MoneyBoxInfoStart = new(236f, -250f);

    /// <summary>The template of the floating money-box label.</summary>
    public Template moneyBoxInfo = MoneyBoxInfoLook.Template;

    /// <summary>The coins of the last money-box notice; 0 before any.</summary>
    public double LastMoneyBoxInfo { get; private set; }

    /// <summary>How many money-box notices were asked for.</summary>
    public int MoneyBoxInfoCount { get; private set; }

    /// <summary>A label of the coins collected from the money box, floating under the coin counter; it removes itself.</summary>
    public CoinsFromMoneyBoxInfo? ShowMoneyBoxInfo(double coins)
    {
        LastMoneyBoxInfo = coins;
        MoneyBoxInfoCount++;
        if (GameObject.FindFirstObjectByType<MoneyInformationPanel>() is not { } panel
            || moneyBoxInfo.Instantiate<CoinsFromMoneyBoxInfo>(panel.Transform) is not { } label)
        {
            return null;
        }

        if (label.rectTransform is { } rect)
        {
            rect.AnchoredPosition = MoneyBoxInfoStart;
        }

        label.SetMoneyValueText(GameHelper.FormatPrice(coins, true));
        label.StartAnimation();
        return label;
    }

    /// <summary>The settings button.</summary>
    public void OpenSettingsPopup() => PopupSystem.Instance?.OpenPopup<SettingsPopup>();

    /// <summary>The coin counter: the store, at its coins.</summary>
    public void OpenCoinsPopup() => PopupSystem.Instance?.OpenPopup<StoreDiamondPopup>().OpenToCoins();

    /// <summary>The diamond counter: the store, at its diamonds.</summary>
    public void OpenStoreDiamond() => PopupSystem.Instance?.OpenPopup<StoreDiamondPopup>().OpenToDiamonds();
}
