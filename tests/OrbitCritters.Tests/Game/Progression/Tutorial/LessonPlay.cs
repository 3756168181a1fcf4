using System;
using System.Numerics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Services.Time;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>The real main scene with the tutorial's lessons, played headless by a player's taps and drags.</summary>
internal sealed class LessonPlay : IDisposable
{
    private LessonPlay(TestHost host)
    {
        Host = host;
    }

    public TestHost Host { get; }

    public static TutorialController Tutorial => TutorialController.Instance!;

    public static TutorialHand Hand => Tutorial.tutorialHand!;

    public static CatController Cats => GameController.Instance!.CatController;

    public static IPopupController Popups => PopupSystem.Instance!;

    public static QuickBuyButton QuickBuy =>
        GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!.GetQuickBuyButton!;

    public static double Coins => PlayerData.DataResources!.Coins;

    /// <summary>Starts the game with the lessons, as a new player (or the player <paramref name="storage"/> holds) would; the packs from <paramref name="packsRoot"/> when given.</summary>
    /// <remarks>With <paramref name="withStory"/> the intro comics and the age question come first (<see cref="PlayTheStory"/>).</remarks>
    public static LessonPlay Start(MemoryPreferenceStorage? storage = null, IServerTimeService? timeService = null, bool withStory = false, string? packsRoot = null)
    {
        TestHost host = GameTestHost.Start(storage, timeService, withStory: withStory, withLessons: true, packsRoot: packsRoot);
        try
        {
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
            host.Frame();
            return new LessonPlay(host);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public static T Scenario<T>()
        where T : class, ITutorialScenario
    {
        for (int i = 0; i < Tutorial.Scenarios.Count; i++)
        {
            if (Tutorial.Scenarios[i] is T scenario)
            {
                return scenario;
            }
        }

        throw new InvalidOperationException($"The tutorial has no {typeof(T).Name}.");
    }

    public static bool IsPassed(TypeTutorialScenario type) => PlayerData.DataProgress!.IsTypeTutorialScenarioPassed(type);

    public static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world);

    /// <summary>Taps the quick-buy button and waits until the bought box has landed on the field.</summary>
    public StoreBox BuyBox()
    {
        StoreBoxesController boxes = GameController.Instance!.StoreBoxesController;
        Host.Tap(QuickBuy);
        Host.RunUntil(() => boxes.ActiveStoreBoxes.Count > 0, "the bought box to land");
        Host.Advance(1);
        return boxes.ActiveStoreBoxes[0];
    }

    /// <summary>Taps a box and waits until its creature is on the field.</summary>
    public void Open(StoreBox box)
    {
        int before = Cats.ActiveCount;
        Host.Tap(Screen(box.Transform.Position));
        Host.RunUntil(() => Cats.ActiveCount > before, "the box's creature");
        Host.Advance(1);
    }

    /// <summary>Drags one creature onto another and waits for the merge to show its creature.</summary>
    public void Merge(Cat from, Cat onto)
    {
        int merges = Cats.CountMergedCats;
        Host.Drag(Screen(from.Transform.Position), Screen(onto.Transform.Position), 12);
        Host.RunUntil(() => Cats.CountMergedCats > merges, "the merge");
        Host.Advance(0.5);
    }

    /// <summary>Closes every open popup the way its no button would and waits until none is open.</summary>
    public void CloseThePopups()
    {
        Host.RunUntil(() => Popups.GetAmountActivePopups() > 0, "a popup to open", 5);
        Host.Advance(1);
        Popups.CloseAll();
        Host.RunUntil(() => Popups.GetAmountActivePopups() == 0, "the popups to close");
        Host.Frame();
    }

    /// <summary>Drags a creature onto the main character and waits until it is eaten.</summary>
    public void Feed(Cat creature)
    {
        MainCharacterController character = MainCharacterController.Instance!;
        character.GetEatFieldWorldBounds(out Vector2 min, out Vector2 max);
        var target = new Vector3((min + max) * 0.5f, 0f);
        int eaten = 0;
        void Count(int id) => eaten++;
        character.OnEat += Count;
        try
        {
            Host.Drag(Screen(creature.Transform.Position), Screen(target), 12);
            Host.RunUntil(() => eaten > 0, "the character to eat");
        }
        finally
        {
            character.OnEat -= Count;
        }
    }

    /// <summary>Taps through the intro comics and answers the age question; the merge lesson starts then.</summary>
    public void PlayTheStory()
    {
        Host.RunUntil(() => ComicsController.Instance?.PlayingPage is { GameObject.ActiveSelf: true }, "the intro comics");
        ComicsController comics = ComicsController.Instance!;
        ComicsPage intro = comics.PlayingPage!;
        for (int panel = 0; panel < intro.PanelCount; panel++)
        {
            Host.RunUntil(() => !intro.isAnimating, $"panel {panel} to take taps");
            Host.Tap(comics.graphicRaycaster!);
            Host.Advance(ComicsPage.PanelFadeSeconds + 0.1);
        }

        ChooseAgePopup? age = null;
        Host.RunUntil(() => (age = Popups.GetActivePopup<ChooseAgePopup>()) is not null, "the age question");
        Host.Advance(ChooseAgePopup.FirstMoveDelay + 0.5);
        age!.scrollSnap!.GoToScreen(ChooseAgePopup.ZeroPage + 12);
        Host.Advance(0.5);
        Host.Tap(age.setButton!);
        Host.RunUntil(() => Tutorial.GetActiveTypeTutorialScenario == TypeTutorialScenario.Merge, "the merge lesson");
    }

    /// <summary>Plays the merge, feeding and tap lessons as a player would, until the tutorial is passed.</summary>
    public void PlayTheLessons() => NewPlayerBot.PlayThroughTheLessons(new HeadlessHand(Host));

    /// <summary>Quits as the desktop program does (the exit saves) and gives the store the next start finds.</summary>
    public MemoryPreferenceStorage Quit(MemoryPreferenceStorage storage)
    {
        Host.Host.RequestQuit();
        while (!Host.Host.ShouldClose)
        {
            Host.Frame();
        }

        Host.Host.Shutdown();
        Host.Dispose();
        return new MemoryPreferenceStorage(storage.Persisted);
    }

    public void Dispose() => Host.Dispose();
}
