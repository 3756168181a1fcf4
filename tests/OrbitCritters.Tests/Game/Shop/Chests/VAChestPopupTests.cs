/*
 * Catches the flying chest and checks the popup it opens: the promised prize lines, the prize paid
 * for a video, and closing without one. Flying prepares a returning player with an income and a
 * video ready, then waits for the chest; ChestPlay.CatchChest taps it and hands back the popup.
 * Prizes come either through the watched video or from direct GiveReward calls, which draw and pay
 * at once. The popup system, the wallet, the player data and the random state are static, so the
 * order of set-up, seeding and drawing matters.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Chests;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop.Chests;

/// <summary>The chest caught in flight: its prize list, the one video and the one prize it pays.</summary>
[Collection("Static state")]
public sealed class VAChestPopupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOrTheStartOfADrag_OnTheFlyingChest_OpensThePopup_AndSendsTheChestBack(bool byDrag)
    {
        using ChestPlay play = Flying();
        VAChestGameObject chest = ChestPlay.Chest;
        if (byDrag)
        {
            // The chest moves, so its world position is turned into a screen point right before
            // the drag starts there.
            Vector2 at = FieldPlay.Screen(chest.renderer!.Transform.Position);
            play.Host.Drag(at, at + new Vector2(0f, 120f));
            play.Host.Advance(1);
        }
        else
        {
            play.CatchChest();
        }

        Assert.NotNull(ChestPlay.Popup);
        Assert.False(chest.IsShown);
        Assert.False(chest.IsActiveChest);
        // Counts all open popups, so a greeting or an offer opened by the same press would fail
        // the test too.
        Assert.Equal(1, PopupCount());

        // The hiding place takes no press: nothing opens a second time.
        play.Field.Tap(chest.renderer!.Transform.Position);
        play.Host.Advance(1);
        Assert.Equal(1, PopupCount());
    }

    /// <summary>The diamonds line is the range the draw uses; the creature line the drawn ids as levels.</summary>
    [Theory]
    [InlineData(2, "Creature Lvl 1", "Существо Ур. 1")]
    [InlineData(10, "Creature Lvl 7-9", "Существо Ур. 7-9")]
    [InlineData(18, "Creature Lvl 15-17", "Существо Ур. 15-17")]
    public void PrizeLines_FollowTheOpenedCreatures_AndTheIncome(int opened, string english, string russian)
    {
        using ChestPlay play = Flying();
        // Marking the highest id as appeared raises the whole count: id 9 makes ten opened. It
        // must happen before the catch, as the lines follow the count.
        FieldPlay.Planet.PlanetProgressData.CreatureIsAppeared(opened - 1);
        Assert.Equal(opened, FieldPlay.Planet.PlanetProgressData.GetNumberOpenedCreatures());
        double perSecond = MainGame.Wallet.CoinsPerSecond;
        Assert.True(perSecond > 0);

        VAChestPopup popup = play.CatchChest();

        // The range is one to five minutes of the current income.
        Assert.Equal(GameHelper.FormatPrice(perSecond * 60, true) + " - " + GameHelper.FormatPrice(perSecond * 300, true), popup.mainRewardsTexts[0].Value);
        Assert.Equal("1 - 3", popup.mainRewardsTexts[1].Value);
        // A level is the id plus one, and the newest creature is left out: ten opened promise ids
        // 6 to 8, shown as 7-9. With two opened only id 0 remains, so a single level is shown.
        Assert.Equal(english, popup.mainRewardsTexts[2].Value);
        Assert.True(popup.IsVideoOffered);
        Assert.False(popup.IsRewardShown);

        Localizator.ChangeLanguage(SystemLanguage.Russian);
        // The texts are built in Show, so the new language appears only after calling it again.
        popup.Show();
        Assert.Equal(russian, popup.mainRewardsTexts[2].Value);
    }

    /// <summary>Over seeded draws every prize kind comes, and each pays exactly what it shows; creatures only of the levels the line promised.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(18)]
    public void TheVideo_RevealsOnePrize_AndPaysIt(int opened)
    {
        using ChestPlay play = Flying();
        FieldPlay.Planet.PlanetProgressData.CreatureIsAppeared(opened - 1);
        (int low, int high) = VAChestPopup.CreatureIds(opened, GameHelper.GetMaxCreatureId());
        VAChestPopup popup = play.CatchChest();
        PlayerData.DataStatistic!.SetAdWarningAsShowed(TypeAdWarning.RewardChest);
        ulong diamonds = MainGame.Wallet.Diamonds;
        double coins = MainGame.Wallet.Coins;
        int creatures = FieldPlay.AllCreatureRecords().Count;
        int watched = PlayerData.DataStatistic.PlayerStatisticData.ValueOfWatchedReward;
        var added = new List<(double Amount, TypeMoney Kind)>();
        // Subscribed before the video, so the list holds the prize payment itself and not just a
        // changed balance.
        MainGame.Wallet.AddMoneyEvent += (amount, kind) => added.Add((amount, kind));

        play.WatchVideo(popup);

        Assert.True(popup.IsRewardShown);
        Assert.False(popup.IsVideoOffered);
        Assert.False(PlayerData.IsRewardShowing);
        Assert.Equal(watched + 1, PlayerData.DataStatistic.PlayerStatisticData.ValueOfWatchedReward);
        switch (popup.GivenPrize)
        {
            case VAChestPopup.Prize.Coins:
                Assert.Single(added, a => a.Kind == TypeMoney.Coin && a.Amount == popup.GivenAmount);
                // At least, not exactly: the income may add coins while the video runs.
                Assert.True(MainGame.Wallet.Coins >= coins + popup.GivenAmount);
                Assert.Equal("+" + GameHelper.FormatPrice(popup.GivenAmount, true), popup.rewardText!.Value);
                break;
            case VAChestPopup.Prize.Diamonds:
                Assert.Equal(diamonds + (ulong)popup.GivenAmount, MainGame.Wallet.Diamonds);
                Assert.InRange(popup.GivenAmount, 1, 3);
                break;
            default:
                Assert.Equal(VAChestPopup.Prize.Creature, popup.GivenPrize);
                // For a creature the amount is its id, not a count, which is why the text reads
                // "+1".
                Assert.InRange(popup.GivenAmount, low, high);
                Assert.Equal(creatures + 1, FieldPlay.AllCreatureRecords().Count);
                Assert.Equal("+1", popup.rewardText!.Value);
                break;
        }

        // Only one prize: a second video cannot start, and the take button closes the popup without paying again.
        int payments = added.Count;
        ulong paidDiamonds = MainGame.Wallet.Diamonds;
        popup.ShowVA();
        play.Host.Advance(2);
        Assert.Null(LocalAdBreakScreen.Current);
        play.Host.Tap(popup.TakeControl!);
        play.Host.Advance(2);
        Assert.Null(ChestPlay.Popup);
        // Looks only at payments made after the prize, and only for its amount, since other money
        // may still arrive.
        Assert.DoesNotContain(added.GetRange(payments, added.Count - payments), a => a.Amount == popup.GivenAmount);
        Assert.Equal(paidDiamonds, MainGame.Wallet.Diamonds);

        // The draw over many openings: each kind comes, and creatures stay inside the promised levels.
        VAChestPopup drawing = play.CatchChest(fly: true);
        // Indexed by the Prize value, so None has a slot as well.
        int[] kinds = new int[4];
        // A fixed seed for each case makes the 300 draws, and so the counts below, repeatable.
        GameRandom.InitState(opened);
        for (int i = 0; i < 300; i++)
        {
            drawing.GiveReward();
            kinds[(int)drawing.GivenPrize]++;
            if (drawing.GivenPrize == VAChestPopup.Prize.Creature)
            {
                Assert.InRange(drawing.GivenAmount, low, high);
            }
        }

        // Out of 300 draws the bounds allow coins 65 to 85 percent, diamonds about 8 to 23 and
        // creatures 5 to about 17. The lower bounds also prove that all three kinds came.
        Assert.InRange(kinds[(int)VAChestPopup.Prize.Coins], 195, 255);
        Assert.InRange(kinds[(int)VAChestPopup.Prize.Diamonds], 25, 70);
        Assert.InRange(kinds[(int)VAChestPopup.Prize.Creature], 15, 50);
    }

    /// <summary>Ten opened give creatures of region 1: on region 0 they would be ahead of the field, on region 2 behind it.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ACreaturePrize_LandsOnTheRegionOnScreen_AndShinesWhenThePopupCloses(int region)
    {
        using ChestPlay play = Flying();
        FieldPlay.Planet.PlanetProgressData.CreatureIsAppeared(9);
        if (region != 0)
        {
            // The planet's region is set before the screen change starts, and the chest is called
            // only when the change has ended, so the prize meets a settled field.
            FieldPlay.Planet.SetIdCurrentRegion(region);
            GuiController.Instance!.StartChangeRegion(region);
            play.Host.RunUntil(() => !GameController.Instance!.IsChangingRegion, "the region change to end", 5);
            play.Host.Advance(0.5);
        }

        VAChestPopup popup = play.CatchChest(fly: true);
        GameRandom.InitState(7);
        // Draws until the first creature and stops there; coins and diamonds drawn on the way are
        // paid too but do not touch the field.
        while (popup.GivenPrize != VAChestPopup.Prize.Creature)
        {
            popup.GiveReward();
        }

        int id = (int)popup.GivenAmount;
        Assert.InRange(id, 6, 8);
        Cat cat = Assert.Single(FieldPlay.Cats.ActiveCats, c => c.GetId == id);
        // The saved record must carry the region on screen, not the creature's own region 1.
        Assert.Equal(region, cat.GetSavesCreatureItem!.IdRegion);
        SpriteRenderer overlay = cat.GetComponent<CatsRenderingLogic>()!.CatOverlayImage!;
        // The glow must still be off under the open popup; otherwise the check after closing would
        // prove nothing.
        Assert.False(overlay.GameObject.ActiveSelf);

        play.Host.Tap(popup.TakeControl!);
        play.Host.Advance(0.6);

        Assert.Null(ChestPlay.Popup);
        Assert.True(overlay.GameObject.ActiveSelf);
    }

    [Fact]
    public void NoFill_TheVideoButtonWaits_AndClosingGivesNothing()
    {
        using ChestPlay play = Flying();
        VAChestPopup popup = play.CatchChest();
        // The service without fill comes in after the first popup opened with a video ready, so
        // the second catch is the one that must show the waiting button.
        QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), false);
        play.Host.Advance(1);
        // Taken before either popup closes, so the final checks cover both ways out, Cancel and
        // the close button.
        ulong diamonds = MainGame.Wallet.Diamonds;
        int creatures = FieldPlay.AllCreatureRecords().Count;

        popup.Cancel();
        play.Host.Advance(1);
        // The first catch sent the chest back, so it has to be flown again.
        VAChestPopup again = play.CatchChest(fly: true);

        Assert.False(again.IsVideoOffered);
        Assert.True(again.waitAdsButton!.GameObject.ActiveSelf);
        Assert.StartsWith("Waiting for video", again.waitAdsButton.Label, System.StringComparison.Ordinal);
        play.Host.Tap(again.CloseControl!);
        play.Host.Advance(1);
        Assert.Null(ChestPlay.Popup);
        Assert.Equal(VAChestPopup.Prize.None, popup.GivenPrize);
        Assert.Equal(VAChestPopup.Prize.None, again.GivenPrize);
        Assert.Equal(diamonds, MainGame.Wallet.Diamonds);
        Assert.Equal(creatures, FieldPlay.AllCreatureRecords().Count);
    }

    private static int PopupCount() => PopupSystem.Instance!.GetAmountActivePopups();

    /// <summary>
    /// The tap lesson is passed in a saved first session and the game is started again from that
    /// store. The income is recalculated after feeding, since the coin prize is measured by it, and
    /// the wait for the flight comes last so that the caller can catch the chest at once.
    /// </summary>
    private static ChestPlay Flying()
    {
        MemoryPreferenceStorage storage = ChestPlay.FirstSession(true);
        ChestPlay play = ChestPlay.Returning(storage);
        MainGame.Feed(0, 3, 5);
        MainGame.RecalculateIncome();
        play.WaitForFlight();
        return play;
    }
}
