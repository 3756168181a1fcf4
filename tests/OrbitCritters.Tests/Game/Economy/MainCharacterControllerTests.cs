/*
 * Tests the character at the centre of the economy: what a tap on it pays, how a series of taps
 * becomes a double-pay combo, when it accepts a creature, and how it is drawn. Each test starts
 * its own EconomyGame and, where pay matters, sets an income first, because a tap pays a share of
 * the coins per second. The character pays and shows the badges, while RegionProgressController
 * holds the tap count and the combo state, so the tests read both.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

[Collection("Static state")]
public sealed class MainCharacterControllerTests
{
    private static MainCharacterController Character => MainCharacterController.Instance!;

    // With the first combo already seen: taps 15 to 19 pay double, the 20th ends the series single.
    // The first combo ever comes at the 10th tap; the next series counts to 15 again.
    public static TheoryData<bool, int[]> TapSeries => new()
    {
        { true, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 1, 1 } },
        { false, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(TapSeries))]
    public void Taps_PayAQuarterSecondOfIncome_DoubledInTheCombo(bool firstComboSeen, int[] multipliers)
    {
        using EconomyGame game = EconomyGame.Start();
        // These eaten counts give an income of 10 coins per second, the 10 in the expected
        // amounts. The recalculation has to follow them, or the taps would pay from the old
        // income.
        EconomyGame.SetEaten(EconomyGame.Current, 0, 0);
        EconomyGame.SetEaten(EconomyGame.Current, 9, 1);
        EconomyGame.Wallet.CoinsPerSecond.CalculateCoinsPerSecond();
        PlayerData.DataProgress!.IsFirstX2CharacterClick = firstComboSeen;
        var paid = new List<double>();
        EconomyGame.Wallet.AddMoneyEvent += (count, kind) =>
        {
            // The once-a-second income credit raises a zero gain for the panels.
            if (kind == TypeMoney.Coin && count > 0)
            {
                paid.Add(count);
            }
        };
        int combos = 0;
        RegionProgressController.Instance!.OnX2ClickOnCharacter += () => combos++;
        // The taps go through the screen, so the centre of the tap area is turned from world into
        // screen coordinates first.
        Vector2 onCharacter = MainCamera.Camera!.WorldToScreenPoint(new Vector3(Character.CharacterUI.TapArea!.Bounds.Center, 0f));

        for (int i = 0; i < multipliers.Length; i++)
        {
            game.Host.Tap(onCharacter);
        }

        var expected = new List<double>();
        for (int i = 0; i < multipliers.Length; i++)
        {
            // A quarter second of 10 coins is 2.5 for a plain tap and 5 in the combo.
            expected.Add(10 * 0.25 * multipliers[i]);
        }

        Assert.Equal(expected, paid);
        // With the combo already seen, 21 taps open it once, at tap 15. Otherwise it opens at tap
        // 10, ends at tap 15, and opens again at tap 30, the 15th of the new series.
        Assert.Equal(firstComboSeen ? 1 : 2, combos);
        Assert.True(PlayerData.DataProgress.IsFirstX2CharacterClick);
    }

    // Ten quick taps (the first combo comes at the tenth): one "+N" with the last amount, and the "x2" apart from it.
    [Fact]
    public void QuickTaps_ShowOneAmountAtATime_AndTheComboBesideIt()
    {
        using EconomyGame game = EconomyGame.Start();
        EconomyGame.SetEaten(EconomyGame.Current, 9, 1);
        EconomyGame.Wallet.CoinsPerSecond.CalculateCoinsPerSecond();
        PlayerData.DataProgress!.IsFirstX2CharacterClick = false;
        Vector2 onCharacter = MainCamera.Camera!.WorldToScreenPoint(new Vector3(Character.CharacterUI.TapArea!.Bounds.Center, 0f));

        for (int i = 0; i < 10; i++)
        {
            game.Host.Tap(onCharacter);
        }

        var shown = new List<TextMesh>();
        Character.CharacterUI.CoinPoint.GameObject.GetComponentsInChildren(shown);
        // Other meshes and texts that have all but faded out are dropped, so what remains is what
        // a player can read: one amount and one "x2".
        shown.RemoveAll(t => t.GameObject.Name != "Text" || t.Color.A <= 0.05f);
        Assert.Equal(2, shown.Count);
        Assert.Equal("x2", Character.CharacterUI.ShownComboBadge);
        Assert.Equal("+" + GameHelper.FormatPrice(10 * 0.25 * 2, true), Character.CharacterUI.ShownCoinBadge);
        Assert.True(Vector3.Distance(shown[0].Transform.Position, shown[1].Transform.Position) > 1.2f, "The x2 sits on the amount.");
    }

    [Fact]
    public void Taps_APauseOf2Seconds_EndsTheComboAndRestartsTheCount()
    {
        using EconomyGame game = EconomyGame.Start();
        PlayerData.DataProgress!.IsFirstX2CharacterClick = true;
        RegionProgressController progress = RegionProgressController.Instance!;
        // The 15th click opens the combo and the 16th falls inside it. The clicks are direct calls
        // with no time between them, so no pause can end the series early.
        for (int i = 0; i < 16; i++)
        {
            Character.OnCharacterClick();
        }

        Assert.True(progress.IsX2Click);
        // Just over the two-second limit, so the series has run out.
        game.Host.Advance(2.1);

        Assert.False(progress.IsX2Click);
        Assert.Equal(0, progress.CountCharacterClick);
    }

    [Theory]
    [InlineData(TypeTutorialScenario.Merge, false)]
    [InlineData(TypeTutorialScenario.Eating, false)]
    [InlineData(TypeTutorialScenario.TapTeaching, true)]
    public void Taps_WhileALessonRuns_PayAndCountOnlyInTheTapLesson(TypeTutorialScenario lesson, bool counted)
    {
        using EconomyGame game = EconomyGame.Start();
        // An income is needed here: without it a tap would pay nothing in any lesson, and the
        // refused cases would pass for the wrong reason.
        EconomyGame.SetEaten(EconomyGame.Current, 9, 1);
        EconomyGame.Wallet.CoinsPerSecond.CalculateCoinsPerSecond();
        TutorialController.Instance!.MarkActiveForTests(lesson);
        double coins = EconomyGame.Wallet.Coins;

        Character.OnCharacterClick();

        // No frame runs between reading the coins and this check, so the income paid by the second
        // cannot be mistaken for a tap's pay.
        Assert.Equal(counted, EconomyGame.Wallet.Coins > coins);
        Assert.Equal(counted ? 1 : 0, RegionProgressController.Instance!.CountCharacterClick);
    }

    // offset from the character in world units, merge lesson passed -> eaten
    [Theory]
    [InlineData(0f, 0f, true, true)]
    [InlineData(1.3f, 1.3f, true, true)]
    [InlineData(1.4f, 0f, true, false)]
    [InlineData(0f, -1.4f, true, false)]
    [InlineData(0f, 0f, false, false)]
    public void CanEat_InsideTheDropFieldsWorldBox_OnceTheMergeLessonIsPassed(float dx, float dy, bool mergePassed, bool expected)
    {
        using EconomyGame game = EconomyGame.Start();
        // The lesson gates only once it is part of the tutorial.
        TutorialController.TutorialOrder = [TypeTutorialScenario.Merge];
        if (mergePassed)
        {
            PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        }

        Character.GetEatFieldWorldBounds(out Vector2 min, out Vector2 max);
        // A box 2.7 wide reaches 1.35 from its centre, so an offset of 1.3 is inside and 1.4
        // outside. The corner at 1.3, 1.3 lies about 1.84 away and still counts, which shows that
        // the test is a box and not a circle.
        Assert.Equal(2.7f, max.X - min.X, 4);
        Assert.Equal(2.7f, max.Y - min.Y, 4);

        Assert.Equal(expected, Character.CanEat(Character.CharacterWorldPoint + new Vector3(dx, dy, 0f)));
    }

    [Fact]
    public void Character_IsDrawnUnderAndOverTheField_WithItsWishBubble()
    {
        using EconomyGame game = EconomyGame.Start();
        game.Host.Frame(2);

        MainCharacterUI under = Character.CharacterUnder;
        MainCharacterUI above = Character.CharacterUI;
        Assert.NotNull(under.CharacterSprite);
        Assert.NotNull(above.CharacterSprite);
        // The character is drawn twice, once with a sorting order below zero and once above it,
        // and the upper sprite is the shorter of the two.
        Assert.True(above.CharacterSprite!.Size.Y < under.CharacterSprite!.Size.Y);
        Assert.True(under.GameObject.GetComponentInChildren<SpriteRenderer>()!.SortingOrder < 0);
        Assert.True(above.GameObject.GetComponentInChildren<SpriteRenderer>()!.SortingOrder > 0);
        Assert.True(Character.IsBubbleActive);
        Assert.NotNull(above.DesiredCatImg.Sprite);

        // An id of -1 means no wish, which hides the bubble.
        Character.SetDesiredCat(-1);
        Assert.False(Character.IsBubbleActive);
        Assert.Equal("LVL 2", above.CatLevel);
    }
}
