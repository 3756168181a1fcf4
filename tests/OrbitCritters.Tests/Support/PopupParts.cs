using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Tests.Support;

/// <summary>What a player looks for on a popup: its title, the button that closes it, and what the money bar covers.</summary>
public static class PopupParts
{
    // Without a cross the popup closes by declining, else by its one answer (the lowest button).
    private static readonly string[] ClosingNames = ["Close", "No", "Cancel"];

    /// <summary>The cross when the popup has one, else its no or cancel, else its lowest shown button.</summary>
    public static Button CloseButtonOf(BasePopup popup)
    {
        var buttons = new List<Button>();
        popup.GameObject.GetComponentsInChildren(buttons);
        buttons.RemoveAll(b => !b.GameObject.ActiveInHierarchy);
        foreach (string name in ClosingNames)
        {
            if (buttons.Find(b => b.GameObject.Name == name) is { } named)
            {
                return named;
            }
        }

        buttons.Sort((a, b) => ScreenRectOf(b).Center.Y.CompareTo(ScreenRectOf(a).Center.Y));
        return buttons[0];
    }

    /// <summary>
    /// What a player does before the closing button takes a tap: the two choosing dialogs keep it
    /// off until something is chosen (a save, here the one on this device; an age, dragged up on the age wheel by
    /// <paramref name="dragUp"/>, in canvas units).
    /// </summary>
    public static void ChooseFirst(BasePopup popup, Action<Component> tap, Action<Component, float> dragUp, Action<double> wait)
    {
        switch (popup.GetType().Name)
        {
            case "ChooseSavePopup":
                var buttons = new List<Button>();
                popup.GameObject.GetComponentsInChildren(buttons);
                tap(buttons.Find(b => b.GameObject.Name == "Device")!);
                break;
            case "ChooseAgePopup":
                // The wheel first shows its range by itself; a drag before that is undone.
                wait(OrbitCritters.Game.Ui.Popups.ChooseAgePopup.FirstMoveDelay + 0.5);
                dragUp(((OrbitCritters.Game.Ui.Popups.ChooseAgePopup)popup).scrollSnap!, 440f);
                wait(0.5);
                break;
        }
    }

    /// <summary>Every open popup closed top first by its no, as a player declines it, each waited for to finish opening first.</summary>
    public static void CloseEvery(TestHost host)
    {
        PopupController popups = PopupSystem.Controller!;
        host.RunUntil(() => popups.GetAmountActivePopups() == 0 || popups.ActivePopups[0].IsAvailableForBackPressing, "the open popups to finish opening", 5);
        while (popups.GetAmountActivePopups() > 0)
        {
            BasePopup top = popups.ActivePopups[^1];
            host.RunUntil(() => top.IsAvailableForBackPressing, "a popup to finish opening", 5);
            top.PressNo();
            host.RunUntil(() => top.IsDestroyed, "a popup to close", 5);
        }
    }

    public static Text? TitleOf(BasePopup popup)
    {
        var texts = new List<Text>();
        popup.GameObject.GetComponentsInChildren(texts);
        return texts.Find(t => t.GameObject.Name == "Title");
    }

    public static RectF ScreenRectOf(Component part) => part.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The names of the money bar's shown pieces that overlap <paramref name="rect"/>. The hub draws
    /// the bar over popups (the shops, the collect popups), so its strip is never a popup's to use.
    /// </summary>
    public static List<string> BarPiecesOver(RectF rect)
    {
        var over = new List<string>();
        MoneyInformationPanel? bar = GameObject.FindFirstObjectByType<MoneyInformationPanel>();
        if (bar is null)
        {
            return over;
        }

        var graphics = new List<Graphic>();
        bar.GameObject.GetComponentsInChildren(graphics);
        foreach (Graphic graphic in graphics)
        {
            RectF piece = graphic.RectTransform.ScreenRect;
            bool overlaps = piece.X < rect.XMax && rect.X < piece.XMax && piece.Y < rect.YMax && rect.Y < piece.YMax;
            if (overlaps && graphic.GameObject.ActiveInHierarchy && graphic.Color.A > 0.05f && piece.Width > 1f && piece.Height > 1f)
            {
                over.Add(graphic.GameObject.Name);
            }
        }

        return over;
    }
}
