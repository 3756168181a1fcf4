/*
 * Checks when the Halloween planet offer appears on the map and what its purchase does to the
 * player's planets. The first theory starts a play with a chosen season and server time, applies a
 * twist to the running game, and only then opens the map to see whether the button shows. The
 * second opens the offer's popup, buys through a local store with a fixed outcome, and compares
 * the planets before and after. The planet sold is id 9 throughout.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Game.State;
using OrbitCritters.Services.RemoteConfig;
using OrbitCritters.Services.Store;
using OrbitCritters.Tests.Game.Shop;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Calendar;

/// <summary>The Halloween planet offer by the Halloween nebula: when its button shows, and what buying it gives.</summary>
[Collection("Static state")]
public sealed class HalloweenPlanetOfferTests
{
    /// <summary>
    /// Unix seconds at midnight UTC in 2019, chosen to fall before, inside and after the default
    /// window.
    /// </summary>
    private const long Nov04 = 1572825600;
    private const long Nov20 = 1574208000;
    private const long Dec02 = 1575244800;

    public HalloweenPlanetOfferTests() => TestHost.ResetStatics();

    /// <summary>
    /// A change made once the game has started and before the map opens; None leaves the play as
    /// the seasons and server time set it up.
    /// </summary>
    public enum Twist
    {
        None,
        FileSetsTheWindow,
        SeasonEarnedThePlanet,
        PlanetOwned,
    }

    /// <summary>
    /// Columns are the situation, the server time, the season's start and end in days from it, the
    /// twist, and whether the button shows. Null dates leave Halloween five years ahead, so the
    /// default window applies. Otherwise the offer runs for 26 days from the season's end: three
    /// days after the end it shows, 27 days after it does not.
    /// </summary>
    public static TheoryData<string, long?, double?, double?, Twist, bool> Windows() => new()
    {
        { "defaults, 2019-11-20", Nov20, null, null, Twist.None, true },
        { "defaults, before the event's end", Nov04, null, null, Twist.None, false },
        { "defaults, after the window", Dec02, null, null, Twist.None, false },
        { "the last season ended three days ago", GameTestHost.ServerTime, -10, -3, Twist.None, true },
        { "the last season ended 27 days ago", GameTestHost.ServerTime, -34, -27, Twist.None, false },
        { "the configuration file sets the window", GameTestHost.ServerTime, -34, -27, Twist.FileSetsTheWindow, true },
        { "no server time", null, -10, -3, Twist.None, false },
        { "Halloween runs", GameTestHost.ServerTime, -1, 6, Twist.None, false },
        { "the season can still give the planet", GameTestHost.ServerTime, -10, -3, Twist.SeasonEarnedThePlanet, false },
        { "the planet is owned", GameTestHost.ServerTime, -10, -3, Twist.PlanetOwned, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void OfferButton_OnTheMap_ShowsOnlyInItsWindow(string situation, long? serverTime, double? start, double? end, Twist twist, bool shown)
    {
        string file = Path.Combine(Path.GetTempPath(), "oc-halloween-" + Guid.NewGuid().ToString("N") + ".json");
        var seasons = new Dictionary<TypeGameEvent, (double?, double?)[]>();
        // Both dates are needed; without them Halloween is left out and gets the far-off season.
        if (start is { } from && end is { } to)
        {
            seasons[TypeGameEvent.Halloween] = EventMapPlay.Season(from, to);
        }

        try
        {
            using var play = new EventMapPlay(seasons, serverTime);
            double now = EventMapPlay.Now;
            if (twist == Twist.FileSetsTheWindow)
            {
                // The file's window runs from yesterday to two days ahead, so it contains the
                // present although the season itself ended 27 days ago, too long for the offer.
                File.WriteAllText(file, "{\"halloweenEventDateEnd\": " + (now - EventMapPlay.Day) + ", \"halloweenPlanetInappDateEnd\": " + (now + (2 * EventMapPlay.Day)) + "}");
                // Swapped in before the map opens, so that the offer is judged by the file's
                // values.
                RemoteSettings.Service = new FileRemoteConfigService(file, _ => { });
            }
            else if (twist == Twist.SeasonEarnedThePlanet)
            {
                EventDataWrapper data = GameEventSystem.GetGameEventData(TypeGameEvent.Halloween)!;
                data.StartNewSeason(GameEventSystem.GetSeasonManager(TypeGameEvent.Halloween)!.GetActualSeason()!);
                // A full reward score in the ended season means the planet can still come as a
                // reward, and the offer must not sell it meanwhile.
                data.AddScore(Balance.GetEventFullRewardScore(true));
            }
            else if (twist == Twist.PlanetOwned)
            {
                PlayerData.DataPlanets!.CreatePlanet(9);
                // Marked as seen, so the map has no greeting to show for it.
                PlayerData.DataPlanets.GetPlanet(9)!.PlanetProgressData.FirstSeenPlanet = true;
            }

            HalloweenPlanetInappObject offer = play.OpenMapQuietly().HalloweenOffer!;

            Assert.True(shown == offer.GameObject.ActiveInHierarchy, situation);
            if (serverTime == Nov20)
            {
                // Eleven days on from 20 November puts the end of the default window at about 1
                // December, which is why the 2 December case is hidden.
                Assert.Equal("11 d 0 h", offer.timerText!.Value);
            }
            else if (shown && twist == Twist.None)
            {
                // The window is read as 32-bit floats, as the configuration stores it: 128 s of play.
                Assert.InRange(offer.eventTimeEnd - GameEventSystem.GetSeasonManager(TypeGameEvent.Halloween)!.GetActualSeason()!.EndDate, -128, 128);
                // Both ends are rounded to floats, whose steps are 128 s at this size, so their
                // difference gets twice the tolerance of a single value.
                Assert.InRange(offer.inappTimeEnd - offer.eventTimeEnd - (26 * EventMapPlay.Day), -256, 256);
            }
        }
        finally
        {
            // File.Delete accepts a file that does not exist, so cases that never wrote one pass
            // through here too.
            File.Delete(file);
        }
    }

    /// <summary>
    /// Columns are the store's outcome, the answer given on the purchase sheet, and whether the
    /// planet is granted. Only a paying store together with a yes grants it.
    /// </summary>
    public static TheoryData<StoreMode, bool, bool> Purchases() => new()
    {
        { StoreMode.Pay, true, true },
        { StoreMode.Pay, false, false },
        { StoreMode.Fail, true, false },
        { StoreMode.Cancel, true, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void OfferPopup_TestPurchase_GivesThePlanetOnceOnlyWhenPaid(StoreMode mode, bool buy, bool granted)
    {
        using var play = new EventMapPlay(new() { [TypeGameEvent.Halloween] = EventMapPlay.Season(-10, -3) }, store: mode);
        WorldMap map = play.OpenMapQuietly();
        HalloweenPlanetInappObject offer = map.HalloweenOffer!;
        // Counted before the purchase, so the later checks do not depend on how many planets a new
        // player has.
        int planets = PlayerData.DataPlanets!.GetNumberOfPlanets();

        play.Host.Tap(offer.button!);
        HalloweenPlanetInappPopup popup = play.WaitFor<HalloweenPlanetInappPopup>();
        Assert.True(popup.halloweenPopupEffects!.IsRunning);
        Assert.True(popup.FiguresMove);
        // Formatting with an empty time leaves the fixed text in front of the countdown, so the
        // check does not depend on the time left.
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localizator.Translate(HalloweenPlanetInappPopup.TimerKey), string.Empty), popup.timerText!.Value);
        play.Host.Tap(popup.BuyButton!);
        // The sheet is answered only if one is open; otherwise the store's outcome stands by
        // itself.
        if (PurchaseSheetScreen.Current is not null)
        {
            ShopGame.AnswerSheet(play.Host, buy);
        }

        play.Host.Frame(10);
        // A purchase must not stay marked as in progress after a failure or a cancel either.
        Assert.False(StoreElem.IsPurchaseProcess);
        Assert.Equal(granted, PlayerData.DataPlanets.IsPlanetCreated(9));
        Assert.Equal(planets + (granted ? 1 : 0), PlayerData.DataPlanets.GetNumberOfPlanets());
        // The button goes once the planet is owned and stays for another try when nothing was
        // granted.
        Assert.Equal(!granted, offer.GameObject.ActiveInHierarchy);
        // The popup may still be open here, but once it is destroyed its figures must have
        // stopped.
        Assert.False(popup.FiguresMove && popup.IsDestroyed);
        if (granted)
        {
            // A second delivery of the same purchase (a restore) finds the planet there.
            StoreController.Instance.BuyComplite(StoreItems.GetByNameKey(HalloweenPlanetInappPopup.StoreRowName)!.KeyAndroid);
            play.Host.Frame(5);
            // The count stays at one more than before the purchase, so the repeated delivery added
            // nothing.
            Assert.Equal(planets + 1, PlayerData.DataPlanets.GetNumberOfPlanets());
        }
    }
}
