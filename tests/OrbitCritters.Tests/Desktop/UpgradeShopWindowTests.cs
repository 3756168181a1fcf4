/*
 * Opens the upgrade shop in a real window in both languages, saves screenshots and checks that its
 * texts stay within the lines they have room for. One test looks at the rows before and after
 * everything is bought; the other opens each notice over the shop and closes it again. Both first
 * write progress into PlayerData and call ShowAfterRestore, then open the shop. The two assert
 * helpers read the laid-out line counts, so they need some frames to have run after any change of
 * text.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The upgrade shop and the money panel in the real window, in English and Russian.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class UpgradeShopWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public UpgradeShopWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Russian, "ru")]
    public void Window_UpgradeShop_ShowsRowsPricesAndTheMoneyPanel(SystemLanguage language, string suffix)
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);

        // Marks the tap lesson as passed, so it doesn't get into the pictures.
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(11);
        // Called once the planet's progress is in place, since it is that progress the upgrades
        // are to be shown for.
        ImprovementsController.ShowAfterRestore();
        PlayerData.DataResources!.AddMoney(75_000, TypeMoney.Coin, true);
        PlayerData.DataResources.AddMoney(45, TypeMoney.Diamond, true);
        // Buys one upgrade beforehand, so the shop's first picture has a bought row beside the
        // ones still for sale.
        PlayerData.DataPlanets.GetCurrentPlanet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.MergeScale).SetAsBought();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"main-panel-{suffix}.png", output);

        GuiController.Instance!.OpenUpgradesStorePopup();
        WindowShots.Run(host, 90);
        WindowShots.Take(host, backend, $"upgrade-shop-{suffix}.png", output);
        AssertDescriptionsOnOneLine();

        // Bought, every row shows its other description.
        for (int type = 0; type < 7; type++)
        {
            PlayerData.DataPlanets.GetCurrentPlanet.PlanetProgressData.PlanetImprovementsData.GetImprovementData((TypeImprovement)type).SetAsBought();
        }

        // The purchases above were written into the data behind the open shop's back; its rows
        // have to be told to read it again.
        GameObject.FindFirstObjectByType<UpgradeShopPopup>()!.RefreshAllElements();
        // Lets the new texts be laid out before their lines are counted.
        WindowShots.Run(host, 10);
        AssertDescriptionsOnOneLine();
        GameStatics.Reset();
    }

    /// <summary>Every notice the shop opens, over the shop, each closed by its cross before the next.</summary>
    [DisplayTheory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Russian, "ru")]
    public void Window_ShopNotices_AreTitledReadableAndClose(SystemLanguage language, string suffix)
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(11);
        ImprovementsController.ShowAfterRestore();
        // Sets the recharge time before the ad is counted below, so the count is made with an
        // hour's wait in force and the ads-locked notice has something to show.
        PlayerData.GetSaveManager!.SaveData!.VideoAdsData.AllAdsTimerRechargeTime = 3600;
        PlayerData.DataVideoAds!.CountShowedAd(TypeAdWarning.x2BenefitUpgrade);
        WindowShots.Run(host, 30);
        // Leaves no popup but the shop opened next, which the count after each notice relies on.
        PopupSystem.Instance!.CloseAll();
        WindowShots.Run(host, 30);
        GuiController.Instance!.OpenUpgradesStorePopup();
        WindowShots.Run(host, 60);

        // Pairs a name for the screenshot with a way to open the notice. The locked one goes
        // through GuiController, so it is fetched afterwards as the active popup.
        var openers = new (string Name, Func<BasePopup> Open)[]
        {
            ("no-coins", () => PopupSystem.Instance.OpenPopup<NoCoinsPopup>()),
            ("no-diamonds", () => PopupSystem.Instance.OpenPopup<NoDiamondsPopup>()),
            ("ads-warning", () => PopupSystem.Instance.OpenPopup<AdsWarningPopup>()),
            ("double-coins", () => PopupSystem.Instance.OpenPopup<DoubleCoinsPopup>()),
            ("ads-locked", () =>
            {
                GuiController.Instance.OpenAdsLockedPopup(TypeAdWarning.x2BenefitUpgrade);
                return PopupSystem.Instance.GetActivePopup<AdsLockedPopup>()!;
            }),
        };
        foreach ((string name, Func<BasePopup> open) in openers)
        {
            BasePopup notice = open();
            WindowShots.Run(host, 60);
            WindowShots.Take(host, backend, $"shop-notice-{name}-{suffix}.png", output);
            AssertFitsOnItsLines(notice);
            // The cross is reached through each notice's own type. A new kind of notice needs a
            // case here, or it must be a StandInPopup, else the cast throws.
            Button cross = notice switch
            {
                NoticePopup plain => plain.CloseButton!,
                DoubleCoinsPopup confirmation => confirmation.CloseButton!,
                _ => ((StandInPopup)notice).CloseButton!,
            };
            cross.Click();
            WindowShots.Run(host, 60);
            // One popup left means the shop alone: two would mean the notice stayed open, none
            // that the shop closed with it.
            Assert.Equal(1, PopupSystem.Instance.GetAmountActivePopups());
        }

        GameStatics.Reset();
    }

    // Title on one line, message on at most two: more would run into the button or out of the window.
    private static void AssertFitsOnItsLines(BasePopup notice)
    {
        var texts = new List<Text>();
        notice.GameObject.GetComponentsInChildren(texts);
        foreach (Text text in texts)
        {
            // Goes by the object's name: "Message" may take two lines, and all other texts under
            // the notice, button captions included, one.
            int most = text.GameObject.Name == "Message" ? 2 : 1;
            Assert.True(text.LineCount <= most, $"{notice.GetType().Name}: \"{text.Value}\" takes {text.LineCount} lines.");
        }
    }

    // A second line would sit on the row's rim, under the value line's neighbour.
    private static void AssertDescriptionsOnOneLine()
    {
        // One list serves all rows and is cleared for each, so that Find can't return the
        // description of an earlier row.
        var texts = new List<Text>();
        foreach (UpgradeShopElement row in GameObject.FindFirstObjectByType<UpgradeShopPopup>()!.Rows)
        {
            texts.Clear();
            row.GameObject.GetComponentsInChildren(texts);
            // Found by object name; a row without a "Description" text fails with a null reference
            // on the next line.
            Text description = texts.Find(t => t.GameObject.Name == "Description")!;
            Assert.True(description.LineCount == 1, $"{row.GetTypeImprovement}: \"{description.Value}\" takes {description.LineCount} lines.");
        }
    }
}
