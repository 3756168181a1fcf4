/*
 * Follows a new player's story in a real window, from the intro comics through the age question
 * and the second comics on the space map to the new-creature and new-age popups. The order
 * matters, since each stage is waited for after the one before has been closed. PlayPage clicks
 * through one comics page and shoots its panels; the test body calls the popups' and screens'
 * methods directly instead of tapping. The result is a set of pictures, and a stage that never
 * arrives fails its wait.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The comics panels, the age question and the new-creature popup in the real window, in English and Russian.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class ComicsWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public ComicsWindowTests(ITestOutputHelper output)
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
    public void Window_NewPlayer_SeesTheIntroPanels_TheAgeQuestion_TheSecondComics_AndANewCreature(SystemLanguage language, string suffix)
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        // The story is asked for here because the comics and the age question are part of it.
        WindowShots.StartGame(host, language, withStory: true);
        ComicsController comics = ComicsController.Instance!;

        PlayPage(host, backend, comics.pages[ComicsController.IntroPage], "intro", suffix);
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<ChooseAgePopup>() is not null, "the age question");
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"age-popup-{suffix}.png", output);
        ChooseAgePopup age = PopupSystem.Instance!.GetActivePopup<ChooseAgePopup>()!;
        // Moves the picker twelve pages past ZeroPage, so the second shot shows a changed choice
        // and PressYes confirms that one.
        age.scrollSnap!.GoToScreen(ChooseAgePopup.ZeroPage + 12);
        WindowShots.Run(host, 30);
        WindowShots.Take(host, backend, $"age-popup-picked-{suffix}.png", output);
        age.PressYes();
        WindowShots.Run(host, 60);

        GuiController.Instance!.OpenSpaceScreen(true);
        // The pattern fails both while there is no map and while the map is still moving, so the
        // comics are awaited on a map at rest.
        WindowShots.RunUntil(host, () => WorldMap.Current is { IsMoved: false }, "the map");
        PlayPage(host, backend, comics.pages[ComicsController.SecondPage], "second", suffix);
        WorldMap.Current!.GoBackToCurrentWorld();
        // Two separate signs of closing are needed, the map object gone and the GUI reporting it
        // closed, before a popup is opened over the main screen.
        WindowShots.RunUntil(host, () => WorldMap.Current is null && GuiController.Instance.IsSpaceMapClosed, "the map to close");

        GuiController.Instance.OpenedNewCreatureHandler(3);
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"new-creature-{suffix}.png", output);
        // Closed before the new-age popup opens, so that each has its shot to itself.
        PopupSystem.Instance.GetActivePopup<NewCreatureIsOpenedPopup>()!.PressOk();
        WindowShots.Run(host, 60);

        PopupSystem.Instance.OpenPopup<NewAgePopup>().SetAgeInfo(1);
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"new-age-{suffix}.png", output);
        // Clears the statics before the using disposes the host; Dispose resets them again
        // afterwards.
        GameStatics.Reset();
    }

    /// <summary>
    /// Waits for the page to appear, then shoots and clicks once for each panel. The click on the
    /// last panel is the one that ends the page: with three panels there are three shots, numbered
    /// 0 to 2, and three clicks.
    /// </summary>
    private void PlayPage(GameHost host, RaylibBackend backend, ComicsPage page, string name, string suffix)
    {
        WindowShots.RunUntil(host, () => page.GameObject.ActiveSelf, $"the {name} comics");
        for (int panel = 0; panel < page.PanelCount; panel++)
        {
            // A panel still animating would be caught half drawn, and the click is meant to move
            // on from a finished panel.
            WindowShots.RunUntil(host, () => !page.isAnimating, $"panel {panel} of the {name} comics");
            WindowShots.Run(host, 90);
            WindowShots.Take(host, backend, $"comics-{name}-{panel}-{suffix}.png", output);
            page.OnClick();
            WindowShots.Run(host, 70);
        }

        // Returns only when the page has hidden itself, so the caller can go straight on to the
        // next stage.
        WindowShots.RunUntil(host, () => !page.GameObject.ActiveSelf, $"the end of the {name} comics");
    }
}
