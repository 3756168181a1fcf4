/*
 * Plays the story comics through the real game with taps and checks when each page may appear. The
 * intro comes at a new player's first start and leads to the age question; the second page comes
 * at the first opening of the space map and asks nothing. A tap counts only when the page is not
 * animating, so the tests wait for that before each one. Whether a page was shown is kept in the
 * player statistics, which Init also fills in from the session and map counts.
 */
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Comics;

[Collection("Static state")]
public sealed class ComicsControllerTests
{
    /// <summary>
    /// The null-forgiving mark only quiets the compiler: before the controller exists this still
    /// returns null.
    /// </summary>
    private static ComicsController Comics => ComicsController.Instance!;

    private static PlayerStatisticData Statistics => PlayerData.DataStatistic!.PlayerStatisticData;

    [Fact]
    public void NewPlayer_FirstStart_PlaysTheIntroPanelsOnTaps_ThenAsksTheAge()
    {
        using TestHost host = GameTestHost.Start(withStory: true);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        ComicsPage intro = Comics.pages[ComicsController.IntroPage];
        host.RunUntil(() => intro.GameObject.ActiveSelf, "the intro comics to show");
        Assert.True(Comics.canvas!.GameObject.ActiveSelf);
        Assert.True(Statistics.ShownIntroComics);
        Assert.Same(intro, Comics.PlayingPage);
        // Kept now so that the end of the test can check that the finished page has let go of its
        // picture.
        var planet = (Image)intro.animatedItems[0];
        Assert.NotNull(planet.Sprite);

        // A tap while the panel's animation is starting is ignored.
        host.Tap(Comics.graphicRaycaster!);
        Assert.Equal(0, intro.currentStep);

        for (int panel = 0; panel < intro.PanelCount; panel++)
        {
            Assert.True(intro.panelList[panel].ActiveSelf);
            host.RunUntil(() => !intro.isAnimating, $"panel {panel} to take taps");

            // The slowest hint (panel 0) fades in over 2 s.
            host.Advance(2.1);
            // The hints sit in animatedItems after nine other pictures, in panel order: panel 0
            // has its hint at index 9, panel 1 at 10.
            Assert.Equal(ComicsPage.HintAlpha, intro.animatedItems[9 + panel].Color.A, 3);
            // The age question must hold back until the last panel has gone, so it is checked for
            // on every panel.
            Assert.Null(PopupSystem.Instance!.GetActivePopup<ChooseAgePopup>());
            host.Tap(Comics.graphicRaycaster!);
            Assert.Equal(panel + 1, intro.currentStep);
            if (panel == intro.PanelCount - 1)
            {
                // A sound still going when the page ends is stopped with it.
                host.Advance(ComicsPage.PanelFadeSeconds - 0.2);
                // Started 0.2 s before the last panel has faded, so the sound is still playing
                // when the page closes.
                SoundController.Play2D("reward");
                Assert.True(SoundController.IsPlaying("reward"));
            }

            // On the last panel 0.3 s completes the fade with 0.1 s to spare, the same margin that
            // the other panels get in one step.
            host.Advance(panel == intro.PanelCount - 1 ? 0.3 : ComicsPage.PanelFadeSeconds + 0.1);
            Assert.False(intro.panelList[panel].ActiveSelf);
        }

        host.Frame(2);
        Assert.False(intro.GameObject.ActiveSelf);
        Assert.False(Comics.canvas!.GameObject.ActiveSelf);
        Assert.Null(Comics.PlayingPage);
        Assert.Null(planet.Sprite);
        Assert.False(SoundController.IsPlaying("reward"));
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<ChooseAgePopup>() is not null, "the age question");
    }

    [Fact]
    public void NextPanel_KillsThePanelAnimations_BeforeTheNextPanelStarts()
    {
        using TestHost host = GameTestHost.Start(withStory: true);
        // The null check matters here because the wait begins before the game has created its
        // controller.
        host.RunUntil(() => Comics?.PlayingPage is { GameObject.ActiveSelf: true }, "the intro comics to show");
        ComicsPage intro = Comics.pages[ComicsController.IntroPage];
        host.RunUntil(() => !intro.isAnimating, "the first panel to take taps");
        Graphic planet = intro.animatedItems[0];
        Graphic glow = intro.animatedItems[3];
        // The first panel's animations must still be running at this point, or finding them
        // stopped after the tap would prove nothing.
        Assert.True(Tween.IsTweening(planet.Transform));
        Assert.True(Tween.IsTweening(glow));

        host.Tap(Comics.graphicRaycaster!);

        Assert.False(Tween.IsTweening(planet.Transform));
        Assert.False(Tween.IsTweening(glow));
        // An animation on the next panel's own picture shows that the tap stopped only the old
        // panel's tweens and did not also stop those that had just begun.
        Assert.True(Tween.IsTweening(intro.animatedItems[IntroComicsPage.BoxItem].Transform));
    }

    [Fact]
    public void ReturningPlayer_SeesNoComics_AndIsNotAskedTheAge()
    {
        // The seed changes nothing, but the storage now holds an earlier save, and that makes this
        // a returning player.
        var storage = MainGame.Seed(() => { }, GameTestHost.ServerTime);
        using TestHost host = GameTestHost.Start(storage, withStory: true);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        // Two more seconds give a comics page or an age question that comes late the chance to
        // show itself.
        host.Advance(2);

        // Marked as shown although no page has played, so a returning player will not meet the
        // intro later either.
        Assert.True(Statistics.ShownIntroComics);
        Assert.Null(Comics.PlayingPage);
        Assert.False(Comics.canvas!.GameObject.ActiveSelf);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<ChooseAgePopup>());
    }

    [Fact]
    public void SecondComics_PlaysAtTheFirstMapOpeningOnly_AndAsksNoAge()
    {
        using TestHost host = MainGame.Start();
        // Switched on only once the game is running, so the story is off during the start and the
        // map opening is what brings up the page.
        ComicsController.ShowsStory = true;
        ComicsPage second = Comics.pages[ComicsController.SecondPage];

        GuiController.Instance!.OpenSpaceScreen(true);
        host.RunUntil(() => second.GameObject.ActiveSelf, "the second comics at the map");
        Assert.True(Statistics.ShownSecondComics);
        for (int panel = 0; panel < second.PanelCount; panel++)
        {
            // There is no wait for the hint here: a panel takes taps as soon as its animation flag
            // clears, even while the hint is still fading in.
            host.RunUntil(() => !second.isAnimating, $"panel {panel} to take taps");
            host.Tap(Comics.graphicRaycaster!);
        }

        host.RunUntil(() => !Comics.canvas!.GameObject.ActiveSelf, "the second comics to end");
        Assert.Null(PopupSystem.Instance!.GetActivePopup<ChooseAgePopup>());
        WorldMap.Current!.GoBackToCurrentWorld();
        // The old map has to be gone first, or the next wait for a map at rest could be met by
        // this one.
        host.RunUntil(() => WorldMap.Current is null, "the map to close");

        GuiController.Instance.OpenSpaceScreen(true);
        host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map again");
        host.Advance(1);
        Assert.Null(Comics.PlayingPage);
        Assert.False(Comics.canvas!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The intro is still due only at session 0 and the second page only with no map visits, each
    /// whatever the other count is: 1 session and 0 visits gives false and true.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(3, 2, false, false)]
    public void Init_MarksThePagesShown_BySessionAndMapVisits(int session, int mapOpened, bool intro, bool second)
    {
        using TestHost host = MainGame.Start();
        ComicsController.ShowsStory = true;
        Statistics.Session = session;
        Statistics.SpaceMapOpenedTimes = mapOpened;
        // Both flags are cleared so that the answers below come from Init and not from what the
        // start of the game had left.
        Statistics.ShownIntroComics = false;
        Statistics.ShownSecondComics = false;

        Comics.Init();

        Assert.Equal(intro, Comics.CanShowPage(ComicsController.IntroPage));
        Assert.Equal(second, Comics.CanShowPage(ComicsController.SecondPage));
        // An index with no comics behind it gives false and does not throw.
        Assert.False(Comics.CanShowPage(2));
        Assert.False(Comics.CanShowPage(-1));
    }
}
