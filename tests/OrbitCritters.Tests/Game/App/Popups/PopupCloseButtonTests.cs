/*
 * Starts the whole game for each popup class and screen size, opens that popup and checks where
 * its title and closing button lie before tapping the button. PopupsAtBothSizes supplies class
 * names, which the test turns back into types and opens by reflection. The start-up popups must be
 * gone first, and the opening must have finished before positions are measured.
 * DownloadingAssetsPopup takes a shorter path that ends after the title checks.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Popups;

/// <summary>Every popup's title and closing button are on screen, clear of the money bar, and the button takes a tap at its centre.</summary>
[Collection("Static state")]
public sealed class PopupCloseButtonTests
{
    /// <summary>
    /// Each class gives two rows, 540 x 960 and 1080 x 1920. A popup class added to the game's
    /// assembly joins the test without a change here if PopupClassesOf returns it.
    /// </summary>
    public static TheoryData<string, int, int> PopupsAtBothSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (Type type in PopupTemplates.PopupClassesOf(typeof(BasePopup).Assembly))
        {
            data.Add(type.FullName!, 540, 960);
            data.Add(type.FullName!, 1080, 1920);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PopupsAtBothSizes))]
    public void Popup_TitleAndCloseButton_AreInSightAndTheButtonTakesATap(string className, int width, int height)
    {
        Type popupType = typeof(BasePopup).Assembly.GetType(className, throwOnError: true)!;
        using TestHost host = GameTestHost.StartToMain(width: width, height: height);
        PopupController controller = PopupSystem.Controller!;
        // A count of zero is not enough, because the manager may be in the middle of opening the
        // next popup, which would then share the screen with the one under test.
        host.RunUntil(() => controller.GetAmountActivePopups() == 0 && !((LonelyPopupManager)controller.GetLonelyPopupsManager).IsOpeningPopup, "the start-up popups to close");
        // The class is known only at run time, so the generic method is closed over it by
        // reflection. The empty parameter list selects the overload without arguments.
        MethodInfo open = typeof(IPopupController).GetMethod(nameof(IPopupController.OpenPopup), Type.EmptyTypes)!.MakeGenericMethod(popupType);
        var popup = (BasePopup)open.Invoke(controller, null)!;
        bool opened = false;
        popup.OpenedEvent += () => opened = true;
        host.RunUntil(() => opened, className + " to open", 5);

        var screen = new RectF(0f, 0f, width, height);
        if (popupType == typeof(OrbitCritters.Game.Ui.Popups.DownloadingAssetsPopup))
        {
            // It closes itself when its download ends; the player has no way to close it, by design.
            var buttons = new List<Button>();
            popup.GameObject.GetComponentsInChildren(buttons);
            Assert.Empty(buttons);
            RectF shownTitle = PopupParts.ScreenRectOf(PopupParts.TitleOf(popup)!);
            Assert.True(Inside(shownTitle, screen), $"{popupType.Name}: its title {shownTitle} leaves the screen.");
            Assert.Empty(PopupParts.BarPiecesOver(shownTitle));
            return;
        }

        Button close = PopupParts.CloseButtonOf(popup);
        RectF button = PopupParts.ScreenRectOf(close);
        Assert.True(Inside(button, screen), $"{popupType.Name}: its {close.GameObject.Name} button {button} leaves the {width} x {height} screen.");
        Assert.Empty(PopupParts.BarPiecesOver(button));
        if (PopupParts.TitleOf(popup) is { } title)
        {
            RectF titleRect = PopupParts.ScreenRectOf(title);
            Assert.True(Inside(titleRect, screen), $"{popupType.Name}: its title {titleRect} leaves the screen.");
            Assert.Empty(PopupParts.BarPiecesOver(titleRect));
        }

        // Wheel drags are scaled from a width of 1080 to the real one: 100 units become 50 pixels
        // at a width of 540, with the sign reversed. Choosing comes before the hit test, so the
        // button is tried in the state the choice leaves behind.
        PopupParts.ChooseFirst(popup, host.Tap, (wheel, units) => host.Drag(wheel, new System.Numerics.Vector2(0f, -units * width / 1080f), 20), host.Advance);
        var hits = new List<GameObject>();
        EventSystem.Current!.RaycastAll(button.Center, hits);
        // The first hit is the one that receives the tap. It may be a child of the button, such as
        // its label, so the ancestors are checked rather than the object alone.
        Assert.True(hits.Count > 0 && IsPartOf(hits[0], close.GameObject), $"{popupType.Name}: a tap on its {close.GameObject.Name} button lands on '{(hits.Count > 0 ? hits[0].Name : "nothing")}'.");

        host.Tap(button.Center);
        host.RunUntil(() => popup.GameObject.IsDestroyed, className + " to close after the tap", 5);
    }

    /// <summary>
    /// Touching an edge counts as inside: on a 540 wide screen a right edge of 540 passes and 540.5
    /// fails.
    /// </summary>
    private static bool Inside(RectF part, RectF screen) => part.X >= screen.X && part.Y >= screen.Y && part.XMax <= screen.XMax && part.YMax <= screen.YMax;

    /// <summary>
    /// Climbs from the hit object itself through its parents, so the button and its descendants
    /// match; running past the root means that something else was hit.
    /// </summary>
    private static bool IsPartOf(GameObject hit, GameObject button)
    {
        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == button)
            {
                return true;
            }
        }

        return false;
    }
}
