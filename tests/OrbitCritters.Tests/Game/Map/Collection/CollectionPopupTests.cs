/*
 * Plays the creature collection as a user does: CollectionGame seeds a save, starts the game from
 * it, taps the menu button and waits until the popup is built and looked at. The tests then check
 * which entries and regions are lit, when diamonds are paid, what a tap on an entry opens and when
 * the button shows and glows. Seeding has to come before the start, since the collection is read
 * from the save. Pairs and Ids turn the compact case strings into data, while ScrollTo and Paid
 * drive and measure the payment.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Map.Collection;

/// <summary>The creature collection on the real main scene, opened by its menu button and scrolled by the wheel.</summary>
[Collection("Static state")]
public sealed class CollectionPopupTests
{
    /// <summary>
    /// Entries 0 to 5 belong to region 0 and 6 to 11 to region 1, so in the third row creature 6
    /// alone lights the second region. One collected creature is enough to light a region. Pairs of
    /// the other planet light nothing and are left out of the counter, as 2:1 and 9:1 show in the
    /// second row.
    /// </summary>
    public static TheoryData<int, string, string, string, string> PairCases() => new()
    {
        // active planet, collected pairs as creature:planet, lit entries, lit regions, counter
        { 0, "0:0 1:0 2:0 3:0", "0 1 2 3", "0", "4/18" },
        { 0, "0:0 1:0 2:0 3:0 2:1 9:1", "0 1 2 3", "0", "4/18" },
        { 0, "0:0 1:0 2:0 3:0 4:0 5:0 6:0", "0 1 2 3 4 5 6", "0 1", "7/18" },
        { 0, "0:0 3:0 14:0 17:0", "0 3 14 17", "0 2", "4/18" },
        { 1, "0:0 1:0 2:0 3:0 0:1 5:1", "0 5", "0", "2/18" },
        { 1, "0:0 1:0 2:0 3:0 7:1 8:1 11:1", "7 8 11", "1", "3/18" },
        { 1, "0:0 1:0 2:0 3:0", "", "", "0/18" },
        { 0, "0:0 1:0 2:0 3:0 4:0 5:0 6:0 7:0 8:0 9:0 10:0 11:0 12:0 13:0 14:0 15:0 16:0 17:0", "0 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17", "0 1 2", "18/18" },
    };

    [Theory]
    [MemberData(nameof(PairCases))]
    public void Entries_LightOnlyThePairsOfThePlanetOnScreen(int planet, string pairs, string lit, string litRegions, string counter)
    {
        // Four creatures on the first planet are the fewest for which the menu button shows, and
        // Open asserts that the button is active before it taps.
        MemoryPreferenceStorage save = CollectionGame.Seed(planet, 4, Pairs(pairs));
        using TestHost host = CollectionGame.Start(save);

        EventRewardPlanetCollectionPopup popup = CollectionGame.Open(host);

        HashSet<int> expected = Ids(lit);
        // Unlit entries are checked too, so a creature lit by a pair of the wrong planet fails
        // here. Picture and question mark must be exact opposites.
        for (int id = 0; id < 18; id++)
        {
            CreatureWikiItem entry = popup.Entry(id);
            bool on = expected.Contains(id);
            Assert.True(on == entry.IsActive, $"entry {id} lit: {entry.IsActive}");
            Image picture = entry.creature!.creatureImage!;
            Assert.Equal(on, picture.GameObject.ActiveSelf);
            Assert.Equal(!on, entry.question!.ActiveSelf);
            Assert.Equal(on, entry.lines[0].IsActive);
            if (on)
            {
                // The planet's own skin, never the same id of another race.
                Sprite? skin = CreaturePictures.Get(planet, PlanetsDB.Current.GetPlanetByID(planet).Race, id);
                // Checked first because two missing sprites would also count as the same.
                Assert.NotNull(skin);
                Assert.Same(skin, picture.Sprite);
            }
        }

        HashSet<int> regions = Ids(litRegions);
        for (int r = 0; r < popup.regions.Length; r++)
        {
            Assert.Equal(regions.Contains(r), popup.regions[r].IsActive);
            // Lit or not, each region must carry the race of the planet on screen.
            Assert.Equal(planet, popup.regions[r].GetTypeRace());
        }

        Assert.Equal(counter, popup.openedText!.Value);
    }

    [Fact]
    public void Counter_ReadsNoneUntilTheFirstMatch_ThenCountsEachAsItIsBuilt()
    {
        // Only creatures 5 and 9 belong to planet 1, the active one, so the counter has to end at
        // 2 although three pairs are saved.
        MemoryPreferenceStorage save = CollectionGame.Seed(1, 4, (0, 0, false), (5, 1, false), (9, 1, false));
        using TestHost host = CollectionGame.Start(save);
        // The button is tapped directly because CollectionGame.Open returns only once everything
        // is matched, when the counter's earlier texts are already gone.
        host.Tap(CollectionGame.Button.GetBackImageOfButton!);
        host.RunUntil(() => CollectionGame.Popup is { openedText.Value.Length: > 0 }, "the counter's first text");
        var seen = new List<string> { CollectionGame.Popup!.openedText!.Value };
        int frames = 0;
        host.RunUntil(
            () =>
            {
                // The condition doubles as a probe: it counts its own calls and records the
                // counter's text only when it changes, so the list holds each step once.
                frames++;
                string text = CollectionGame.Popup!.openedText!.Value;
                if (text != seen[^1])
                {
                    seen.Add(text);
                }

                return CollectionGame.Popup.IsWatching;
            },
            "every entry matched");

        Assert.Equal(new[] { "0/18", "1/18", "2/18" }, seen);
        // There are 18 entries, and the wait for the first text may already have used up a build
        // frame, so 17 is the lowest count accepted.
        Assert.True(frames >= 17, $"built in {frames} frames, one entry a frame");
    }

    [Fact]
    public void Diamond_IsPaidOnSightOnce_AlsoWhenScrolledOutAndBackIn()
    {
        MemoryPreferenceStorage save = CollectionGame.Seed(0, 4, CollectionGame.WholeChain(0));
        using TestHost host = CollectionGame.Start(save);
        var wallet = PlayerData.DataResources!;
        // Both balances are read before the popup opens, so all later checks are differences from
        // here.
        ulong diamonds = wallet.Diamonds;
        ulong safe = wallet.DiamondsInSafe;
        Assert.True(CollectionGame.Button.IsImportant);

        EventRewardPlanetCollectionPopup popup = CollectionGame.Open(host);

        // Nothing is paid before the look's 0.2 s, then the entries near the viewport pay.
        Assert.Equal(diamonds, wallet.Diamonds);
        host.Advance(0.25);
        int paid = Paid();
        // Some entries but not all must have paid. Reaching 18 here would mean that entries far
        // below the viewport pay without being seen.
        Assert.InRange(paid, 1, 17);
        Assert.False(popup.Entry(0).HoldsReward);
        Assert.True(popup.Entry(17).HoldsReward);
        Assert.Equal(diamonds + (ulong)paid, wallet.Diamonds);

        // An offset beyond the end is clamped to the last position. The wheel moves there in
        // steps, so the entries in between come into view and pay as well.
        ScrollTo(host, popup, float.MaxValue);
        Assert.Equal(18, Paid());
        // Going up and down again shows every entry a second time, and the wallet must still have
        // gained exactly 18.
        ScrollTo(host, popup, 0f);
        ScrollTo(host, popup, float.MaxValue);
        Assert.Equal(diamonds + 18, wallet.Diamonds);
        // The safe grows alongside the wallet, by the balance multiplier for each of the 18
        // diamonds.
        Assert.Equal(safe + (ulong)(18 * OrbitCritters.Game.App.Balance.GetDiamondSafeMultiplier()), wallet.DiamondsInSafe);

        popup.CloseButton!.Click();
        host.RunUntil(() => popup.GameObject.IsDestroyed, "the collection to close");
        Assert.False(CollectionGame.Button.IsImportant);
        // A newly opened popup reads the collection again, so this proves that the payment was
        // recorded in the collection and not just in the first popup's entries. The two openings
        // also account for the count of 2 below.
        EventRewardPlanetCollectionPopup again = CollectionGame.Open(host);
        ScrollTo(host, again, float.MaxValue);
        Assert.Equal(diamonds + 18, wallet.Diamonds);
        Assert.Equal(2, PlayerData.DataStatistic!.PlayerStatisticData.CountOpenedWiki);
    }

    public static TheoryData<int, int, string, string, bool> TapCases() => new()
    {
        // creature, planet of its collected pair (-1: none), name, description (empty: the record's), size line shown
        { 2, 0, "Puddlepup", string.Empty, false },
        { 11, 0, string.Empty, string.Empty, false },
        { 5, -1, "???", "???", true },
        { 7, 1, "???", "???", true },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public void TapOnEntry_OpensTheDetailOfItsRecord(int creature, int pairPlanet, string name, string description, bool sizeShown)
    {
        // The first planet is active, so a creature collected only on planet 1, such as 7, must
        // look as unknown as one never collected.
        bool collected = pairPlanet == 0;
        var pairs = new List<(int, int, bool)> { (0, 0, false), (1, 0, false), (2, 0, false), (3, 0, false) };
        // Creatures 0 to 3 are already in the list, so only higher ids are added. Without this
        // check creature 2 would be collected twice.
        if (pairPlanet >= 0 && creature > 3)
        {
            pairs.Add((creature, pairPlanet, false));
        }

        MemoryPreferenceStorage save = CollectionGame.Seed(0, 4, pairs.ToArray());
        using TestHost host = CollectionGame.Start(save);
        EventRewardPlanetCollectionPopup popup = CollectionGame.Open(host);

        CollectionGame.TapEntry(host, popup, popup.Entry(creature));

        WikiDetailPopup detail = CollectionGame.Detail!;
        // Built for the active planet 0, this supplies the texts and picture for the rows that
        // give none of their own.
        var expected = new MainGameWikiDetailData(creature, 0);
        Assert.Equal(name.Length > 0 ? name : expected.GetName(), detail.nameText!.Value);
        Assert.Equal(description.Length > 0 ? description : expected.GetDescription(), detail.descriptionText!.Value);
        Assert.Equal(sizeShown, detail.metersText!.GameObject.ActiveSelf);
        Assert.Equal(collected, detail.ShownSprite is not null);
        // An uncollected creature still has a picture, the popup's default one, even though
        // ShownSprite is null.
        Assert.Equal(collected ? expected.GetSprite() : detail.defaultCreatureSprite, detail.creatureImage!.Sprite);
        Assert.Equal(collected, detail.unknownMark!.ActiveSelf == false);
        if (!collected)
        {
            Assert.Equal("?", detail.metersText.Value);
        }

        detail.OkButton!.Click();
        host.RunUntil(() => CollectionGame.Detail is null, "the detail to close");
        // Closing the detail must leave the collection beneath it open.
        Assert.NotNull(CollectionGame.Popup);
    }

    /// <summary>
    /// These are the first and last entries of the third region. The creature is collected and
    /// still opens no detail, whereas creature 11, just below the boundary, does so in TapCases.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(17)]
    public void TapOnTheLastAgeOfTheFirstPlanet_TellsItIsComingSoon(int creature)
    {
        MemoryPreferenceStorage save = CollectionGame.Seed(0, 4, (0, 0, false), (creature, 0, false));
        using TestHost host = CollectionGame.Start(save);
        EventRewardPlanetCollectionPopup popup = CollectionGame.Open(host);

        CollectionGame.TapEntry(host, popup, popup.Entry(creature));

        Assert.Null(CollectionGame.Detail);
        Assert.NotNull(PopupSystem.Instance!.GetActivePopup<NewAgeComingSoonPopup>());
    }

    [Theory]
    // opened on the first planet, the collection's diamonds all taken -> button shown, glowing
    [InlineData(3, false, false, false)]
    [InlineData(4, false, true, true)]
    [InlineData(4, true, true, false)]
    public void CollectionButton_ShowsFromTheFourthCreature_AndGlowsWhileAnEntryHoldsItsDiamond(int opened, bool taken, bool shown, bool glows)
    {
        // The pair on planet 1 always holds its diamond, yet the button must not glow once those
        // of planet 0 are taken, so only the active planet's pairs count. Four pairs are saved
        // even when three creatures are opened, which shows that the button appears by the
        // planet's progress and not by the size of the collection.
        MemoryPreferenceStorage save = CollectionGame.Seed(0, opened, (0, 0, !taken), (1, 0, !taken), (2, 0, !taken), (3, 0, !taken), (5, 1, true));
        using TestHost host = CollectionGame.Start(save);

        Assert.Equal(shown, CollectionGame.Button.GameObject.ActiveSelf);
        Assert.Equal(glows, CollectionGame.Button.IsImportant);
    }

    [Fact]
    public void CollectionButton_PressedAndClosedWithDiamondsLeft_ShinesAgain()
    {
        MemoryPreferenceStorage save = CollectionGame.Seed(0, 4, CollectionGame.WholeChain(0));
        using TestHost host = CollectionGame.Start(save);
        // The same image is compared throughout: it shines at the start, loses the shine once
        // pressed and gets it back on closing while diamonds remain.
        Image face = CollectionGame.Button.GetBackImageOfButton!;
        Assert.Same(CollectionGame.Button.spriteOfShineButton, face.Sprite);

        EventRewardPlanetCollectionPopup popup = CollectionGame.Open(host);
        Assert.NotSame(CollectionGame.Button.spriteOfShineButton, face.Sprite);
        popup.CloseButton!.Click();
        host.RunUntil(() => popup.GameObject.IsDestroyed, "the collection to close");

        // The last age was never scrolled into view, so its diamonds still wait.
        Assert.True(CollectionGame.Button.IsImportant);
        Assert.Same(CollectionGame.Button.spriteOfShineButton, face.Sprite);
    }

    [Fact]
    public void OlderCollection_WritesEveryCollectedPairOnce_AndCountsItsOwnOpenings()
    {
        // Creature 5 is collected on planet 1 only. This collection counts that pair, giving 5/18,
        // but leaves entry 5 unlit because planet 0 is active.
        MemoryPreferenceStorage save = CollectionGame.Seed(0, 4, (0, 0, false), (1, 0, false), (2, 0, false), (3, 0, false), (5, 1, false));
        using TestHost host = CollectionGame.Start(save);
        var statistics = PlayerData.DataStatistic!.PlayerStatisticData;
        // Taken before opening, so the last check can show that this popup raises its own counter
        // and leaves the other collection's alone.
        int wiki = statistics.CountOpenedWiki;

        var older = PopupSystem.Instance!.OpenPopup<OrbitCritters.Game.Ui.Popups.WikiPopup.WikiPopup>();
        host.RunUntil(() => older.IsWatching, "the older collection to be built");

        Assert.Equal("5/18", older.openedText!.Value);
        Assert.True(older.Entry(3).IsActive);
        Assert.False(older.Entry(5).IsActive);
        Assert.Equal(1, statistics.ValueOfOpenedWikiPopup);
        Assert.Equal(wiki, statistics.CountOpenedWiki);
    }

    /// <summary>
    /// Turns the wheel one step a frame until the offset is within 0.5 of the target. The limit of
    /// 60 turns makes a stuck view fail at the assertion instead of looping forever. The final 0.3
    /// s outlasts the 0.2 s look, so entries now in view have paid when this returns.
    /// </summary>
    private static void ScrollTo(TestHost host, WikiPopup popup, float offset)
    {
        ScrollView scroll = popup.scrollRect!;
        float target = System.Math.Clamp(offset, 0f, scroll.MaxOffset);
        for (int turn = 0; System.Math.Abs(scroll.Offset - target) > 0.5f && turn < 60; turn++)
        {
            // A negative wheel value raises the offset, moving further down the collection.
            host.Wheel(scroll, scroll.Offset < target ? -1f : 1f);
            host.Frame();
        }

        Assert.Equal(target, scroll.Offset, 0.5f);
        host.Advance(0.3);
    }

    /// <summary>
    /// Counts the pairs of planet 0 that no longer hold a diamond. That equals the number paid only
    /// if all of them were seeded with one, as WholeChain does.
    /// </summary>
    private static int Paid()
    {
        int paid = 0;
        List<CreatureCollectionItem> items = PlayerData.DataProgress!.CreatureCollection.GetCreatureCollectionItems();
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].IdPlanet == 0 && !items[i].HasReward)
            {
                paid++;
            }
        }

        return paid;
    }

    /// <summary>
    /// Turns "0:0 5:1" into (0, 0, false) and (5, 1, false), and an empty text into no pairs. The
    /// diamonds count as already taken, so no payment interferes with these cases.
    /// </summary>
    private static (int Creature, int Planet, bool Reward)[] Pairs(string text)
    {
        string[] parts = text.Split(' ', System.StringSplitOptions.RemoveEmptyEntries);
        var pairs = new (int, int, bool)[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            string[] two = parts[i].Split(':');
            pairs[i] = (int.Parse(two[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(two[1], System.Globalization.CultureInfo.InvariantCulture), false);
        }

        return pairs;
    }

    private static HashSet<int> Ids(string text)
    {
        var ids = new HashSet<int>();
        // Empty parts are dropped, so an empty text gives an empty set, as the row with nothing
        // lit needs; int.Parse would throw on an empty part.
        foreach (string part in text.Split(' ', System.StringSplitOptions.RemoveEmptyEntries))
        {
            ids.Add(int.Parse(part, System.Globalization.CultureInfo.InvariantCulture));
        }

        return ids;
    }
}
