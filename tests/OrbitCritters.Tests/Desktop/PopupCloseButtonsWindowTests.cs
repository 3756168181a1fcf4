/*
 * Drives the game in a scripted window and proves that the popups found by reflection can be
 * closed by a pointer tap where the button is drawn. The test starts the game once per window
 * size, then for each type opens the popup, takes a shot, makes the first choice inside it, checks
 * the button's rectangle and taps it. TapAt and DragUp set the pointer state on the window and run
 * frames, so the input goes through the host like a player's. The popups share one host, so a
 * round must leave none open before the next begins.
 */
using System;
using System.Numerics;
using System.Reflection;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>In the real window, every popup the game has is opened and closed by a tap on its closing button where it is drawn.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class PopupCloseButtonsWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public PopupCloseButtonsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        // The popup system and the game's controllers are reached through statics, so they are
        // reset before the test as well as after it.
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Window_EveryPopup_ClosesByATapOnItsClosingButton(int width, int height)
    {
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, SystemLanguage.English);
        PopupController controller = PopupSystem.Controller!;
        // An empty popup list is not enough here: the manager may be in the middle of opening
        // another one, which would then mix with the first popup under test.
        WindowShots.RunUntil(host, () => controller.GetAmountActivePopups() == 0 && !((LonelyPopupManager)controller.GetLonelyPopupsManager).IsOpeningPopup, "the start-up popups to close");

        foreach (Type type in PopupTemplates.PopupClassesOf(typeof(BasePopup).Assembly))
        {
            BasePopup popup = Open(type);
            bool opened = false;
            // The handler is attached after Open has returned, so the wait counts on the event
            // being raised in a later frame.
            popup.OpenedEvent += () => opened = true;
            WindowShots.RunUntil(host, () => opened, type.Name + " to open", 300);
            WindowShots.Run(host, 10);
            WindowShots.Take(host, window.Window, $"popup-{type.Name}-{width}x{height}.png", output);

            // The download popup has no button: it closes itself when its download ends.
            if (type == typeof(OrbitCritters.Game.Ui.Popups.DownloadingAssetsPopup))
            {
                popup.Close();
                WindowShots.RunUntil(host, () => popup.GameObject.IsDestroyed, "the download popup to close", 300);
                continue;
            }

            // The callbacks turn what the popup asks for into input: a drag is given in units of a
            // 1080 wide screen, so 100 units are 50 pixels at width 540, and seconds become frames
            // at 60 a second.
            PopupParts.ChooseFirst(popup, part => TapAt(host, window, PopupParts.ScreenRectOf(part).Center), (wheel, units) => DragUp(host, window, wheel, units * width / 1080f), seconds => WindowShots.Run(host, (int)(seconds * 60)));
            Button close = PopupParts.CloseButtonOf(popup);
            RectF button = PopupParts.ScreenRectOf(close);
            // Checked before the tap, so a button that is cut off fails with its name and
            // rectangle and not as a wait that ran out.
            Assert.True(button.X >= 0 && button.Y >= 0 && button.XMax <= width && button.YMax <= height, $"{type.Name}: its {close.GameObject.Name} button {button} leaves the window.");
            Assert.Empty(PopupParts.BarPiecesOver(button));
            TapAt(host, window, button.Center);
            WindowShots.RunUntil(host, () => popup.GameObject.IsDestroyed, $"{type.Name} to close after a tap on its {close.GameObject.Name} button", 300);

            // The like-the-game question's no leads on to the feedback form, which closes by its own cross.
            if (type == typeof(OrbitCritters.Game.Ui.Popups.RateUsLikeGamePopup))
            {
                // The polled condition itself assigns form, so once the wait ends it holds the
                // popup that was seen active.
                BasePopup? form = null;
                WindowShots.RunUntil(host, () => (form = controller.GetActivePopup<OrbitCritters.Game.Ui.Popups.RateUsSendFeedbackPopup>()) is { } shown && shown.GameObject.ActiveInHierarchy, "the feedback form to open", 300);
                WindowShots.Run(host, 40);
                TapAt(host, window, PopupParts.ScreenRectOf(PopupParts.CloseButtonOf(form!)).Center);
                WindowShots.RunUntil(host, () => form!.GameObject.IsDestroyed, "the feedback form to close", 300);
            }

            // Closing one popup may bring up another, so the round ends only when the controller
            // counts none.
            WindowShots.RunUntil(host, () => controller.GetAmountActivePopups() == 0, "no popup to be left open", 300);
        }

    }

    // The shop opens through the hub, as its button does, so the money bar is drawn over it as in play.
    private static BasePopup Open(Type type)
    {
        if (type == typeof(UpgradeShopPopup))
        {
            return GuiController.Instance!.OpenUpgradesStorePopup()!;
        }

        // The type is known only at run time, so the generic method is closed over it by
        // reflection. Type.EmptyTypes selects the overload without parameters, which is why Invoke
        // gets null for its arguments.
        MethodInfo open = typeof(IPopupController).GetMethod(nameof(IPopupController.OpenPopup), Type.EmptyTypes)!.MakeGenericMethod(type);
        return (BasePopup)open.Invoke(PopupSystem.Instance, null)!;
    }

    /// <summary>
    /// Press and release need a frame each: with both set before a single RunFrame, the press would
    /// never be seen.
    /// </summary>
    private static void TapAt(GameHost host, ScriptedWindowBackend window, Vector2 at)
    {
        window.PointerPosition = at;
        window.PointerHeld = true;
        host.RunFrame();
        window.PointerHeld = false;
        host.RunFrame();
    }

    /// <summary>
    /// Moves the held pointer from the part's centre in 20 equal steps, one a frame, and then lets
    /// go. Y grows downwards, so subtracting drags up: for 100 pixels the pointer climbs 5 a frame.
    /// </summary>
    private static void DragUp(GameHost host, ScriptedWindowBackend window, Component part, float pixels)
    {
        Vector2 from = PopupParts.ScreenRectOf(part).Center;
        window.PointerPosition = from;
        window.PointerHeld = true;
        host.RunFrame();
        for (int i = 1; i <= 20; i++)
        {
            window.PointerPosition = from - new Vector2(0f, pixels * i / 20f);
            host.RunFrame();
        }

        window.PointerHeld = false;
        host.RunFrame();
    }
}
