/*
 * Checks on the real main screen that the layout components are wired to the right objects. The
 * first test resizes the window, lets the top bar's blocker catch up, compares scales and sizes,
 * then buys through the scaled menu and returns to the first size. The second switches the
 * language back and forth and reads the menu labels' font sizes through LabelSizes, with no frames
 * between.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Layout;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Layout;

/// <summary>The main screen's panels follow the window's size and shape, and its menu labels the language.</summary>
[Collection("Static state")]
public sealed class MainScreenLayoutTests
{
    // Against the 9:16 reference: a 1:2 window grows the menu row by 9/8 (4/3 of the 2:3 factor),
    // a 3:4 one shrinks it to 3/4 (8/9 of it); a 9:16 window of any size leaves it as made.
    [Theory]
    [InlineData(1080, 2160, 1.125f)]
    [InlineData(1536, 2048, 0.75f)]
    [InlineData(1080, 1920, 1f)]
    public void MainScreen_WindowChangesShape_PanelsRefitAndTheMenuStillBuys(int width, int height, float menuScale)
    {
        using TestHost host = MainGame.Start();
        UsersPathMainMenuButtons path = GuiController.Instance!.GetUsersPathMainMenuButtons!;
        GameObject menu = GameObject.FindFirstObjectByType<MainMenuButtonsController>()!.GameObject;
        RectTransform topBar = GuiController.Instance.TopBarSlot!;
        RectTransform topBlocker = GuiController.Instance.BlockPanelOfTopbarCanvas!.GetComponent<RectTransform>()!;
        // At the starting window the menu has scale one, the base that the expected factors
        // multiply.
        Assert.Equal(Vector2.One, menu.Transform.LocalScale);

        host.Backend.Device.ScreenSize = new Vector2(width, height);
        // The blocker copies the top bar's size on a timed check, not at once, so two periods pass
        // before the two are compared.
        host.Advance(RectTransformSynchroniser.Period * 2);

        // For 1080 x 2160 this is (9 / 16) / (1080 / 2160) = 0.5625 / 0.5 = 1.125.
        Assert.Equal(menuScale, menu.Transform.LocalScale.X, 4);
        Assert.Equal(menuScale, menu.Transform.LocalScale.Y, 4);
        RectTransform menuRect = menu.GetComponent<RectTransform>()!;
        // The scaling must not disturb the anchors: the menu's rectangle still spans its whole
        // parent.
        Assert.Equal((Vector2.Zero, Vector2.One), (menuRect.AnchorMin, menuRect.AnchorMax));
        Assert.Equal(topBar.Rect.Width, topBlocker.Rect.Width, 1);
        Assert.Equal(topBar.Rect.Height, topBlocker.Rect.Height, 1);
        Assert.True(host.Logged("Banner size: 0 NoAds: False"));

        // The scaled row still takes the player's tap where it is drawn.
        MainGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, true);
        // Read after the money is added and before the tap, so the difference is the one box
        // bought.
        int boxes = MainGame.Planet(0).PlanetResourceData.GetCountStoreBox;
        host.Frame(3);
        host.Tap(path.quickbuyButton!.GetBackImageOfButton!);
        host.Frame(3);
        Assert.Equal(boxes + 1, MainGame.Planet(0).PlanetResourceData.GetCountStoreBox);

        // Back at the first shape the scale must be exactly one again; a factor that built up over
        // resizes would show here.
        host.Backend.Device.ScreenSize = new Vector2(540f, 960f);
        host.Frame(2);
        Assert.Equal(Vector2.One, menu.Transform.LocalScale);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void MenuLabels_TakeTheSmallerRussianSize_WhenThePlayerSwitchesLanguage()
    {
        using TestHost host = MainGame.Start();
        Assert.Equal(new[] { 32f, 32f, 32f, 32f }, LabelSizes());
        // The labels are read straight after the call, so the sizes must change during it and not
        // on a later frame.
        Localizator.ChangeLanguage(SystemLanguage.Russian);
        Assert.Equal(new[] { 28f, 28f, 28f, 28f }, LabelSizes());
        Localizator.ChangeLanguage(SystemLanguage.English);
        Assert.Equal(new[] { 32f, 32f, 32f, 32f }, LabelSizes());
        Assert.Empty(host.ErrorLines);
    }

    private static float[] LabelSizes()
    {
        var sizers = new List<LangTextSize>();
        // Passing true takes in labels on hidden buttons too. The array's length is part of the
        // comparison, so a label gained or lost in the menu also fails the test.
        GameObject.FindFirstObjectByType<MainMenuButtonsController>()!.GameObject.GetComponentsInChildren(sizers, true);
        var sizes = new float[sizers.Count];
        for (int i = 0; i < sizers.Count; i++)
        {
            sizes[i] = sizers[i].text!.FontSize;
        }

        return sizes;
    }
}
