using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;

namespace OrbitCritters.Tests.Game.Progression;

/// <summary>What the bot's hand can do: the headless host and the window each give one.</summary>
internal interface IPlayerHand
{
    void Tap(Vector2 screen);

    void Drag(Vector2 from, Vector2 to);

    void PressBack();

    void Wait(double seconds);

    /// <summary>Runs frames until the condition holds; fails naming what it waited for after <paramref name="seconds"/> of game time.</summary>
    void WaitUntil(Func<bool> condition, string what, double seconds);
}

/// <summary>
/// A plain new player after the lessons: one action every so many seconds, chosen as a player
/// reading the screen would (close what opened, open what landed, buy an improvement the wallet
/// holds many times over, merge a pair, feed the wish, buy a creature or an improvement it can pay
/// for, open a menu screen that shows for the first time, else tap the character). It notes the
/// moments something new came: a creature opened, an improvement bought, a region reached, a screen
/// first opened, a store row first within reach.
/// </summary>
internal sealed partial class NewPlayerBot
{
    // How many times over the wallet must hold an improvement's price for it to come before the field.
    private const double PlentyTimes = 10;

    private readonly IPlayerHand hand;
    private readonly double actEvery;
    private readonly List<(double At, string What)> news = new();
    private double playedSeconds;
    private int openedCreatures;
    private int region;
    private int improvementLevels;
    private int improvementsOffered;

    public NewPlayerBot(IPlayerHand hand, double actEvery)
    {
        this.hand = hand;
        this.actEvery = actEvery;
        openedCreatures = Planet.PlanetProgressData.GetNumberOpenedCreatures();
        region = RegionProgressController.GetCurrentRegionId();
        improvementLevels = ImprovementLevels();
        improvementsOffered = ImprovementsOffered();
    }

    /// <summary>Game seconds played by the bot so far.</summary>
    public double PlayedSeconds => playedSeconds;

    /// <summary>Every new thing the player met, with the played second it came at.</summary>
    public IReadOnlyList<(double At, string What)> News => news;

    /// <summary>Given, it is told the field, the wallet and the progress once a played minute.</summary>
    public Action<string>? Diary { get; set; }

    public int Feedings { get; private set; }

    public int Taps { get; private set; }

    public int Purchases { get; private set; }

    private static PlanetItemWrapper Planet => PlayerData.DataPlanets!.GetCurrentPlanet!;

    private static CatController Cats => GameController.Instance!.CatController;

    private static IPopupController Popups => PopupSystem.Instance!;

    private static QuickBuyButton QuickBuy =>
        GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!.GetQuickBuyButton!;

    /// <summary>Plays the merge, eating and tap lessons as a player does: the buy button, the box, the drags, the taps.</summary>
    public static void PlayThroughTheLessons(IPlayerHand hand)
    {
        StoreBoxesController boxes = GameController.Instance!.StoreBoxesController;
        MergeScenario merge = Lesson<MergeScenario>();
        hand.Tap(TestScreenPoint(QuickBuy));
        hand.WaitUntil(() => boxes.ActiveStoreBoxes.Count > 0, "the bought box to land", 10);
        hand.Wait(1);
        hand.Tap(Screen(Flat(boxes.ActiveStoreBoxes[0].Transform.Position)));
        hand.WaitUntil(() => merge.BoxCat is not null, "the box's creature", 10);
        hand.Wait(1);
        int merges = Cats.CountMergedCats;
        hand.Drag(Screen(merge.BoxCat!.GetPosition), Screen(merge.PlacedCat!.GetPosition));
        hand.WaitUntil(() => Cats.CountMergedCats > merges, "the lesson's merge", 10);
        hand.WaitUntil(() => Popups.GetAmountActivePopups() > 0, "the new creature's popup", 5);
        hand.Wait(1);
        CloseTheTopPopup(hand);
        hand.WaitUntil(() => Popups.GetAmountActivePopups() == 0, "the popup to close", 5);

        EatingScenario eating = Lesson<EatingScenario>();
        hand.WaitUntil(() => eating.Chosen is not null, "the eating lesson", 10);
        hand.Wait(1.2);
        int eaten = PlayerData.DataStatistic!.EatingCount;
        hand.Drag(Screen(eating.Chosen!.GetPosition), Screen(Flat(MainCharacterController.Instance!.CharacterWorldPoint)));
        hand.WaitUntil(() => PlayerData.DataStatistic.EatingCount > eaten, "the character to eat", 5);

        TapTeachingScenario taps = Lesson<TapTeachingScenario>();
        hand.WaitUntil(() => taps.IsGuiding, "the tap lesson to start", 15);
        hand.Wait(1.2);
        for (int tapsMade = 0; !PlayerData.DataProgress!.IsTypeTutorialScenarioPassed(TypeTutorialScenario.TapTeaching) && tapsMade < 40; tapsMade++)
        {
            hand.Tap(TestScreenPoint(MainCharacterController.Instance.CharacterUI));
        }

        // The asteroid lesson, last in the order, waits for the first launch at the rocket station.
        if (!TutorialController.IsTutorialStepPass(TypeTutorialScenario.Merge) || !TutorialController.IsTutorialStepPass(TypeTutorialScenario.Eating)
            || !TutorialController.IsTutorialStepPass(TypeTutorialScenario.TapTeaching) || TutorialController.Instance!.IsTutorialActive)
        {
            throw new InvalidOperationException("Playing the lessons, forty taps on the character included, did not pass the tutorial.");
        }
    }

    /// <summary>Plays until <paramref name="seconds"/> more game seconds have passed.</summary>
    public void Play(double seconds)
    {
        double until = playedSeconds + seconds;

        // The played time is the game's clock: a visit to a shop or a screen takes seconds of
        // its own between two actions, and a wait counted past them would read too short.
        double startedAt = OrbitCritters.Engine.Timing.Time.UnscaledTime - playedSeconds;
        while (playedSeconds < until)
        {
            double before = playedSeconds;
            Act();
            hand.Wait(actEvery);
            playedSeconds = OrbitCritters.Engine.Timing.Time.UnscaledTime - startedAt;
            NoteNews();
            if (Diary is not null && (int)(playedSeconds / 60) != (int)(before / 60))
            {
                Diary(FieldLine());
            }
        }
    }

    /// <summary>The longest stretch without anything new between the start and <paramref name="until"/> played seconds (or the last played).</summary>
    public double LongestGap(double until = double.MaxValue)
    {
        double end = Math.Min(until, playedSeconds);
        double last = 0;
        double longest = 0;
        foreach ((double at, _) in news)
        {
            if (at > end)
            {
                break;
            }

            longest = Math.Max(longest, at - last);
            last = at;
        }

        return Math.Max(longest, end - last);
    }

    private static int ImprovementLevels()
    {
        int sum = 0;
        foreach (TypeImprovement type in Enum.GetValues<TypeImprovement>())
        {
            // The first purchase makes an improvement bought at level 0: a level the player met all the same.
            var data = Planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(type);
            sum += data.Level + (data.IsBoughtForUsing ? 1 : 0);
        }

        return sum;
    }

    private string FieldLine()
    {
        var ids = new List<int>();
        foreach (Cat cat in Cats.ActiveCats)
        {
            ids.Add(cat.GetId);
        }

        return $"{playedSeconds / 60:0} min: region {RegionProgressController.GetCurrentRegionId()}, creatures [{string.Join(",", ids)}], "
            + $"boxes {GameController.Instance!.StoreBoxesController.ActiveStoreBoxes.Count}, coins {PlayerData.DataResources!.Coins:0}, "
            + $"quick buy {QuickBuy.Price:0}, weight {Planet.PlanetProgressData.WeightProgress:0}";
    }

    private static int ImprovementsOffered()
    {
        int count = 0;
        foreach (TypeImprovement type in Enum.GetValues<TypeImprovement>())
        {
            count += Planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(type).IsAccessibleAndEnoughtMerges ? 1 : 0;
        }

        return count;
    }

    private static Vector2 Flat(Vector3 world) => new(world.X, world.Y);

    private static Vector2 Screen(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));

    private void NoteNews()
    {
        int opened = Planet.PlanetProgressData.GetNumberOpenedCreatures();
        if (opened > openedCreatures)
        {
            news.Add((playedSeconds, $"creature {opened - 1}"));
            openedCreatures = opened;
        }

        int nowRegion = RegionProgressController.GetCurrentRegionId();
        if (nowRegion > region)
        {
            news.Add((playedSeconds, $"region {nowRegion}"));
            region = nowRegion;
        }

        int offered = ImprovementsOffered();
        if (offered > improvementsOffered)
        {
            news.Add((playedSeconds, "an improvement on offer"));
            improvementsOffered = offered;
        }

        int levels = ImprovementLevels();
        if (levels > improvementLevels)
        {
            news.Add((playedSeconds, "an improvement level"));
            improvementLevels = levels;
        }

        NoteLevel();
    }

    private void Act()
    {
        // An interstitial covers the screen: the player waits for its close button and taps it.
        if (OrbitCritters.Game.Shop.LocalAdBreakScreen.Current is { } adBreak)
        {
            if (adBreak.CanClose)
            {
                hand.Tap(TestScreenPoint(adBreak.CloseButton));
            }

            return;
        }

        if (Popups.GetAmountActivePopups() > 0)
        {
            CloseTheTopPopup(hand);
            return;
        }

        if (OpenSomethingThatLanded() || OpenTheGift() || TakeTheLevelUp() || TapTheGoldBubble() || CatchTheChest() || BuyAnImprovement(PlentyTimes) || MergeAPair() || FeedTheWish() || FeedOneThatCannotMerge() || BuyAnImprovement(1)
            || LookAtTheCollection()
            || VisitTheCreatureStore() || BuyACreature() || FeedWhenFull() || UpgradeTheMarked())
        {
            return;
        }

        hand.Tap(Screen(Flat(MainCharacterController.Instance!.CharacterWorldPoint)));
        Taps++;
    }

    private bool OpenSomethingThatLanded()
    {
        IReadOnlyList<StoreBox> boxes = GameController.Instance!.StoreBoxesController.ActiveStoreBoxes;
        if (boxes.Count > 0 && Cats.ActiveCount < 12)
        {
            hand.Tap(Screen(Flat(boxes[0].Transform.Position)));
            return true;
        }

        IReadOnlyList<Capsule> capsules = GameObject.FindFirstObjectByType<CapsuleController>()!.ActiveCapsuleList;
        if (capsules.Count > 0 && Cats.ActiveCount < 12)
        {
            hand.Tap(Screen(Flat(capsules[0].Transform.Position)));
            return true;
        }

        return false;
    }

    // The diamond box lies on the field with its "gift" label until tapped.
    private bool OpenTheGift()
    {
        if (GameObject.FindFirstObjectByType<BuyForDiamondsScenario>() is not { IsBoxShown: true } lesson)
        {
            return false;
        }

        hand.Tap(Screen(Flat(lesson.diamondBox!.Transform.Position)));
        news.Add((playedSeconds, "the diamond box"));
        return true;
    }

    private bool MergeAPair()
    {
        IReadOnlyList<Cat> cats = Cats.ActiveCats;
        for (int i = 0; i < cats.Count; i++)
        {
            for (int j = i + 1; j < cats.Count; j++)
            {
                Cat a = cats[i];
                Cat b = cats[j];
                if (a.GetId == b.GetId && !a.IsMergingCat && !b.IsMergingCat && RegionProgressController.CanGetCat(a.GetId + 1))
                {
                    // A marked creature's release opens its upgrade offer, so the plain one is the one dragged.
                    if (a.IsReadyForUpgrade)
                    {
                        (a, b) = (b, a);
                    }

                    hand.Drag(Screen(a.GetPosition), Screen(b.GetPosition));
                    return true;
                }
            }
        }

        return false;
    }

    private bool FeedTheWish()
    {
        RegionProgressController progress = RegionProgressController.Instance!;
        if (!progress.HasDesire)
        {
            return false;
        }

        Cat? wished = Find(progress.GetDesiredCatId);
        if (wished is null)
        {
            return false;
        }

        Feed(wished);
        return true;
    }

    private static int Occupied() =>
        Cats.ActiveCount + GameController.Instance!.StoreBoxesController.ActiveStoreBoxes.Count + GameObject.FindFirstObjectByType<CapsuleController>()!.ActiveCapsuleList.Count;

    /// <summary>A creature at the region's gate cannot merge yet: the character is all it is good for.</summary>
    private bool FeedOneThatCannotMerge()
    {
        IReadOnlyList<Cat> cats = Cats.ActiveCats;
        for (int i = 0; i < cats.Count; i++)
        {
            if (!cats[i].IsMergingCat && !cats[i].IsReadyForUpgrade && !RegionProgressController.CanGetCat(cats[i].GetId + 1))
            {
                Feed(cats[i]);
                return true;
            }
        }

        return false;
    }

    private bool FeedWhenFull()
    {
        if (Occupied() < 10)
        {
            return false;
        }

        // The creature with no pair and the lowest worth goes: a pair could still merge.
        Cat? lowest = null;
        IReadOnlyList<Cat> cats = Cats.ActiveCats;
        for (int i = 0; i < cats.Count; i++)
        {
            if (!cats[i].IsMergingCat && !cats[i].IsReadyForUpgrade && (lowest is null || cats[i].GetId < lowest.GetId))
            {
                lowest = cats[i];
            }
        }

        if (lowest is null)
        {
            return false;
        }

        Feed(lowest);
        return true;
    }

    private bool BuyACreature()
    {
        QuickBuyButton quickBuy = QuickBuy;
        if (Occupied() >= 10 || PlayerData.DataResources!.Coins < quickBuy.Price || !quickBuy.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        int landed = GameController.Instance!.StoreBoxesController.ActiveStoreBoxes.Count;
        hand.Tap(TestScreenPoint(quickBuy));
        if (GameController.Instance.StoreBoxesController.ActiveStoreBoxes.Count > landed || PlayerData.DataResources.Coins < quickBuy.Price)
        {
            Purchases++;
        }

        return true;
    }

    /// <summary>
    /// Buys an offered improvement whose row costs at most a <paramref name="times"/>th of the
    /// wallet. The field comes first, but a wallet that holds a row many times over is spent
    /// before the next merge, as a player with the shop's notice lit would.
    /// </summary>
    private bool BuyAnImprovement(double times)
    {
        UpgradesShopButton? button = GameObject.FindFirstObjectByType<UpgradesShopButton>();
        if (button is not { IsShown: true } || !UpgradesShopButton.IsAnyImprovementOffered() || !CanPayAnOfferedImprovement(times))
        {
            return false;
        }

        hand.Tap(TestScreenPoint(button.Button!));
        hand.Wait(1);
        SitOutAnInterstitial();
        UpgradeShopPopup? shop = Popups.GetActivePopup<UpgradeShopPopup>();
        if (shop is null)
        {
            return true;
        }

        foreach (UpgradeShopElement row in shop.Rows)
        {
            if (row.IsOffered && row.CanBuy && AffordableRow(row.GetTypeImprovement, times) && row.BuyButton is { } buy)
            {
                hand.Tap(TestScreenPoint(buy));
                hand.Wait(0.5);
                Purchases++;
                break;
            }
        }

        hand.Tap(TestScreenPoint(shop.CloseButtonOfShop!));
        hand.Wait(1);
        return true;
    }

    /// <summary>An interstitial opened over the screen: the player waits for its close button and taps it, then carries on.</summary>
    internal void SitOutAnInterstitial() => SitOutAnAdBreak("the interstitial's close button", 10, 0.5);

    /// <summary>
    /// Waits up to <paramref name="seconds"/> for the ad break on screen to offer its close button,
    /// taps it and waits <paramref name="after"/> seconds more; false when no break showed.
    /// </summary>
    private bool SitOutAnAdBreak(string closeButton, double seconds, double after)
    {
        if (OrbitCritters.Game.Shop.LocalAdBreakScreen.Current is not { } adBreak)
        {
            return false;
        }

        hand.WaitUntil(() => adBreak.CanClose, closeButton, seconds);
        hand.Tap(TestScreenPoint(adBreak.CloseButton));
        if (after > 0)
        {
            hand.Wait(after);
        }

        return true;
    }

    private static bool CanPayAnOfferedImprovement(double times)
    {
        foreach (TypeImprovement type in Enum.GetValues<TypeImprovement>())
        {
            if (AffordableRow(type, times))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the shop offers the improvement on this planet and the wallet pays <paramref name="times"/>
    /// the row its buy button sells: row 0 before the first purchase, the next row after it.
    /// </summary>
    private static bool AffordableRow(TypeImprovement type, double times)
    {
        PlanetItemWrapper planet = Planet;
        var data = planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(type);
        if (!data.IsAccessibleAndEnoughtMerges || !PlanetsDB.Current.GetPlanetByID(planet.GetIdPlanet).AllowsUpgrade(type))
        {
            return false;
        }

        ImprovementLevelInfo? row = ImprovementsDB.GetImprovementLevelInfo(type, data.IsBoughtForUsing ? data.Level + 1 : data.Level);
        return row is { TypeMoney: TypeMoney.Coin } && times * Balance.GetUpgradePrice(planet.GetIdPlanet, row) <= PlayerData.DataResources!.Coins;
    }

    private static Vector2 TestScreenPoint(Component target) => Support.TestHost.ScreenPointOf(target);

    /// <summary>Taps the top popup's closing button, as a player reads it, once the popup shows one.</summary>
    private static void CloseTheTopPopup(IPlayerHand hand)
    {
        IReadOnlyList<BasePopup> open = PopupSystem.Controller!.ActivePopups;
        BasePopup top = open[open.Count - 1];
        var buttons = new List<Button>();
        top.GameObject.GetComponentsInChildren(buttons);
        if (buttons.Exists(button => button.GameObject.ActiveInHierarchy))
        {
            hand.Tap(TestScreenPoint(Support.PopupParts.CloseButtonOf(top)));
        }
    }

    private static T Lesson<T>()
        where T : class, ITutorialScenario
    {
        foreach (ITutorialScenario scenario in TutorialController.Instance!.Scenarios)
        {
            if (scenario is T lesson)
            {
                return lesson;
            }
        }

        throw new InvalidOperationException($"The tutorial has no {typeof(T).Name}.");
    }

    private static Cat? Find(int id)
    {
        IReadOnlyList<Cat> cats = Cats.ActiveCats;
        for (int i = 0; i < cats.Count; i++)
        {
            // A marked creature's release opens its offer instead of feeding.
            if (cats[i].GetId == id && !cats[i].IsMergingCat && !cats[i].IsReadyForUpgrade)
            {
                return cats[i];
            }
        }

        return null;
    }

    private void Feed(Cat creature)
    {
        hand.Drag(Screen(creature.GetPosition), Screen(Flat(MainCharacterController.Instance!.CharacterWorldPoint)));
        Feedings++;
    }
}
