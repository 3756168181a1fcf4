/*
 * Opens popups in the running main scene, one test case for each popup class found by reflection
 * in the game's assembly, so a new class is covered without a change here. The class is known only
 * at run time, so the generic open method is closed over it and invoked by reflection. Each case
 * first waits until the start-up popups are gone, then opens its popup, and the main test also
 * closes it and compares the number of active popups.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Popups;

/// <summary>Every popup class of the game has a template that the popup system finds by type, opens and closes.</summary>
[Collection("Static state")]
public sealed class EveryPopupTests
{
    public static TheoryData<string> PopupClasses()
    {
        var data = new TheoryData<string>();
        List<Type> classes = PopupTemplates.PopupClassesOf(typeof(BasePopup).Assembly);
        for (int i = 0; i < classes.Count; i++)
        {
            // Cases are passed as full names, which the test turns back into types with the same
            // assembly; short names would not do, since two classes share one.
            data.Add(classes[i].FullName!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PopupClasses))]
    public void OpenPopup_EveryPopupClass_OpensAndCloses(string className)
    {
        Type popupType = typeof(BasePopup).Assembly.GetType(className, throwOnError: true)!;
        using TestHost host = GameTestHost.StartToMain();
        PopupController controller = PopupSystem.Controller!;
        // An empty screen is not enough: a queued popup may already be chosen and waiting for its
        // delay, and it would open in the middle of the test and spoil the count.
        host.RunUntil(() => controller.GetAmountActivePopups() == 0 && !((LonelyPopupManager)controller.GetLonelyPopupsManager).IsOpeningPopup, "the start-up popups to close");
        int before = controller.GetAmountActivePopups();

        // The empty type list selects the overload without parameters, which is then bound to the
        // popup class of this case.
        MethodInfo open = typeof(IPopupController).GetMethod(nameof(IPopupController.OpenPopup), Type.EmptyTypes)!.MakeGenericMethod(popupType);
        var popup = (BasePopup)open.Invoke(controller, null)!;
        bool opened = false;
        // The handler is attached after the popup was created, which works because opening
        // finishes in a later frame.
        popup.OpenedEvent += () => opened = true;
        host.RunUntil(() => opened, className + " to open", 5);
        Assert.True(popup.GameObject.ActiveInHierarchy);

        popup.PressNo();
        host.RunUntil(() => popup.GameObject.IsDestroyed, className + " to close", 5);

        // The like-the-game question's no leads on to the feedback form, which closes in turn.
        if (popupType == typeof(OrbitCritters.Game.Ui.Popups.RateUsLikeGamePopup))
        {
            BasePopup next = controller.GetActivePopup<OrbitCritters.Game.Ui.Popups.RateUsSendFeedbackPopup>()!;
            next.PressNo();
            host.RunUntil(() => next.GameObject.IsDestroyed, "the feedback form to close", 5);
        }

        // Equal counts show that the popup left the active list and that its closing left no other
        // popup behind.
        Assert.Equal(before, controller.GetAmountActivePopups());
    }

    // Two collection classes share a short name, one deriving from the other; neither may open the other's template.
    [Theory]
    [InlineData(typeof(OrbitCritters.Game.Map.Collection.WikiPopup))]
    [InlineData(typeof(OrbitCritters.Game.Ui.Popups.WikiPopup.WikiPopup))]
    [InlineData(typeof(OrbitCritters.Game.Map.Collection.EventRewardPlanetCollectionPopup))]
    public void OpenPopup_ClassesSharingAName_EachOpenItsOwnTemplate(Type popupType)
    {
        using TestHost host = GameTestHost.StartToMain();
        PopupController controller = PopupSystem.Controller!;
        host.RunUntil(() => controller.GetAmountActivePopups() == 0 && !((LonelyPopupManager)controller.GetLonelyPopupsManager).IsOpeningPopup, "the start-up popups to close");

        MethodInfo open = typeof(IPopupController).GetMethod(nameof(IPopupController.OpenPopup), Type.EmptyTypes)!.MakeGenericMethod(popupType);
        var popup = (BasePopup)open.Invoke(controller, null)!;
        host.Advance(1);

        Assert.Equal(popupType, popup.GetType());
        var popups = new List<BasePopup>();
        // The lookup by base class also finds derived popups, so a template that carried both
        // related classes would give two components and fail.
        popup.GameObject.GetComponents(popups);
        Assert.Equal(popupType, Assert.Single(popups).GetType());
        Assert.Equal("Popups/NoCoinsPopup", PopupLocation.DefaultNameOf(typeof(OrbitCritters.Game.Ui.Popups.Notices.NoCoinsPopup)));
        Assert.NotEqual(
            PopupLocation.DefaultNameOf(typeof(OrbitCritters.Game.Map.Collection.WikiPopup)),
            PopupLocation.DefaultNameOf(typeof(OrbitCritters.Game.Ui.Popups.WikiPopup.WikiPopup)));
    }

    [Fact]
    public void BuilderOf_PopupWithoutBuilder_IsNullAndLogged()
    {
        using var host = new TestHost();
        // The error is announced to the host before the call that logs it.
        host.ExpectError("Popup OrbitCritters.Tests.Game.App.Popups.MissingPopup has no static BuildTemplate");

        Assert.Null(PopupTemplates.BuilderOf(typeof(MissingPopup)));
        Assert.Contains(host.LogLines, line => line.Contains(nameof(MissingPopup), StringComparison.Ordinal));
    }
}
