/*
 * Opens the creature collection from the main menu button, scrolls it, and opens the detail popup
 * of a found creature and then of an unknown one. Input goes through a scripted window, so taps
 * and drags take the same route as a player's. The test prepares the progress data first, because
 * the button and the list are built from it, and waits on popup state before each shot. FirstDrawn
 * picks an entry that can be tapped, and AssertOnOneLine catches wrapped text.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The creature collection and its detail popup in the real window, opened and tapped as a player does.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class CollectionWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public CollectionWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_CollectionAndDetail_ReadAtEverySize(int width, int height, SystemLanguage language)
    {
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindow(new RaylibWindowOptions { Width = width, Height = height, Resizable = false });
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);

        // Seven creatures found, the first three already paid: the rest still glow with their diamond.
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(6);
        List<CreatureCollectionItem> items = PlayerData.DataProgress!.CreatureCollection.GetCreatureCollectionItems();
        for (int i = 0; i < items.Count; i++)
        {
            // Creatures 0, 1 and 2 count as paid, and 3 to 6 still have their reward waiting.
            items[i].HasReward = items[i].IdCreature > 2;
        }

        WindowShots.Run(host, 30);
        // Popups left from the start would take the tap meant for the menu button.
        PopupSystem.Instance!.CloseAll();
        WindowShots.Run(host, 30);
        // The progress was changed directly in the data, so the menu is told to refresh before its
        // button is expected to be visible.
        GuiController.Instance!.GetUsersPathMainMenuButtons!.Refresh();
        MainMenuButton button = GuiController.Instance.GetUsersPathMainMenuButtons!.collectionsMainMenuButton!;
        Assert.True(button.GameObject.ActiveInHierarchy);

        window.Tap(host, button.GetBackImageOfButton!);
        // The popup can be active before its list is ready, so the wait also asks for IsWatching.
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<EventRewardPlanetCollectionPopup>() is { IsWatching: true }, "the collection to be built", 240);
        EventRewardPlanetCollectionPopup popup = PopupSystem.Instance.GetActivePopup<EventRewardPlanetCollectionPopup>()!;
        // Seven of eighteen confirms that the progress set up above reached the popup.
        Assert.Equal("7/18", popup.openedText!.Value);
        WindowShots.Take(host, window.Window, $"collection-{suffix}.png", output);
        AssertOnOneLine(popup.GameObject);

        // The diamonds fly off; then the list is scrolled to its last age.
        WindowShots.Run(host, 180);
        RectF view = popup.scrollRect!.Viewport.ScreenRect;
        // The drag covers 70 percent of the viewport's height and stays inside it. For a view that
        // starts at 100 and is 400 high, it goes from 440 to 160.
        window.Drag(host, new Vector2(view.Center.X, view.Y + (view.Height * 0.85f)), new Vector2(view.Center.X, view.Y + (view.Height * 0.15f)));
        WindowShots.Run(host, 30);
        // A list that ignored the drag would keep its offset at zero, and the next shot would only
        // repeat the first.
        Assert.True(popup.scrollRect.Offset > 0f);
        WindowShots.Take(host, window.Window, $"collection-scrolled-{suffix}.png", output);

        // Chosen after the scroll, because which entries are in view depends on it.
        CreatureWikiItem found = FirstDrawn(popup, true);
        window.Tap(host, found.Transform.Find("Disc")!.GameObject.GetComponent<Image>()!);
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<WikiDetailPopup>() is { IsAvailableForBackPressing: true }, "the detail to open", 180);
        WikiDetailPopup detail = PopupSystem.Instance.GetActivePopup<WikiDetailPopup>()!;
        // The expected name is built from the tapped entry's own id, so this proves that the
        // detail belongs to that creature, whichever one was in view.
        Assert.Equal(new MainGameWikiDetailData(found.idCreature, 0).GetName(), detail.nameText!.Value);
        WindowShots.Take(host, window.Window, $"collection-detail-{suffix}.png", output);
        // The description is running text and may wrap; the popup's other texts may not.
        AssertOnOneLine(detail.GameObject, "Description");
        window.Tap(host, detail.OkButton!);
        // The old detail must be destroyed first: the next wait looks for the same popup type in
        // the same state, and would otherwise be met at once by this one.
        WindowShots.RunUntil(host, () => detail.IsDestroyed, "the detail to close", 180);

        CreatureWikiItem unknown = FirstDrawn(popup, false);
        window.Tap(host, unknown.Transform.Find("Disc")!.GameObject.GetComponent<Image>()!);
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<WikiDetailPopup>() is { IsAvailableForBackPressing: true }, "the unknown detail to open", 180);
        WindowShots.Take(host, window.Window, $"collection-detail-unknown-{suffix}.png", output);
    }

    /// <summary>
    /// Gives the first entry in array order whose IsActive matches and which lies wholly inside the
    /// scroll view. A half-hidden entry is passed over because a tap on its centre could land
    /// outside the view.
    /// </summary>
    private static CreatureWikiItem FirstDrawn(WikiPopup popup, bool discovered)
    {
        for (int i = 0; i < popup.creatures.Length; i++)
        {
            CreatureWikiItem entry = popup.creatures[i];
            if (entry.IsActive == discovered && OrbitCritters.Tests.Game.Map.Collection.CollectionGame.WhollyInView(popup.scrollRect!, entry))
            {
                return entry;
            }
        }

        // Failing here with a clear message is better than a null that breaks later in the tap.
        throw new InvalidOperationException($"No {(discovered ? "discovered" : "unknown")} entry is drawn.");
    }

    // A name or heading on a second line would run into what is under it.
    private static void AssertOnOneLine(GameObject root, string except = "")
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        foreach (Text text in texts)
        {
            // Texts with nothing in them are skipped, as is the object named by the caller.
            if (text.GameObject.Name != except && text.Value.Length > 0)
            {
                Assert.True(text.LineCount <= 1, $"\"{text.Value}\" takes {text.LineCount} lines.");
            }
        }
    }
}
