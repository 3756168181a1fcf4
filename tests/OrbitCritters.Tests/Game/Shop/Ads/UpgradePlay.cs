using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Shop.Ads;

/// <summary>A player whose new creatures may wear the upgrade badge: boxes opened by hand, the badge tapped, the video watched.</summary>
internal sealed class UpgradePlay : IDisposable
{
    private UpgradePlay(FieldPlay field)
    {
        Field = field;
    }

    public FieldPlay Field { get; }

    public TestHost Host => Field.Host;

    public static UpgradeCreaturePopup? Popup => PopupSystem.Instance!.GetActivePopup<UpgradeCreaturePopup>();

    /// <summary>The game on an empty field with a video ready, the merge lesson behind the player and the map button come.</summary>
    public static UpgradePlay Start(MemoryPreferenceStorage? storage = null, bool fill = true, bool mapButton = true)
    {
        var play = new UpgradePlay(FieldPlay.Start(storage));
        if (fill)
        {
            AdsGame.WaitForVideo(play.Host);
        }
        else
        {
            QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), false);
            play.Host.Frame(2);
        }

        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);

        // Marks come once the map button has; the player here is past those first regions.
        if (mapButton)
        {
            PlayerData.DataProgress.SetSeenSpaceMapButton();
        }
        if (storage is null)
        {
            play.Field.ClearField();
        }

        return play;
    }

    /// <summary>Puts a creature box of <paramref name="id"/> on the field and taps it open, as the player does; the creature it let out.</summary>
    public Cat OpenBox(int id)
    {
        StoreBoxesController boxes = GameController.Instance!.StoreBoxesController;
        StoreBox? box = null;
        Action<Transform> landed = at => box = at.GameObject.GetComponent<StoreBox>();
        boxes.StoreBoxAddedEvent += landed;
        GameController.Instance.CreateStoreBox(id, false, false);
        boxes.StoreBoxAddedEvent -= landed;
        if (box is null)
        {
            throw new InvalidOperationException("The box did not land.");
        }

        Host.RunUntil(() => !box.IsBlocked, "the box to take taps");
        CloseWindows();
        Vector3 where = box.Position;
        Field.Tap(where);
        Host.Frame();
        foreach (Cat cat in FieldPlay.Cats.ActiveCats)
        {
            if (cat.GetId == id && Vector2.Distance(cat.GetPosition, new Vector2(where.X, where.Y)) < 0.01f)
            {
                return cat;
            }
        }

        throw new InvalidOperationException($"The box at {where} did not let its creature out; popups open: {PopupSystem.Instance!.GetAmountActivePopups()}.");
    }

    /// <summary>Closes what opened over the field (a new creature's greeting, an offer), as the player does before the next tap.</summary>
    public void CloseWindows()
    {
        IPopupController popups = PopupSystem.Instance!;
        popups.CloseAll();
        Host.RunUntil(() => popups.GetAmountActivePopups() == 0, "the windows to close");
    }

    /// <summary>Taps the creature where it stands and lets the popup open.</summary>
    public UpgradeCreaturePopup TapCreature(Cat cat)
    {
        CloseWindows();
        Field.Tap(cat.Transform.Position);
        Host.Advance(1);
        return Popup ?? throw new InvalidOperationException("The upgrade popup did not open.");
    }

    /// <summary>Taps the video button, waits the break out, and closes it, as the player does.</summary>
    public void WatchVideo(UpgradeCreaturePopup popup, double extraSeconds = 0)
    {
        Host.Tap(popup.VideoButton!);
        Host.Frame(2);
        Host.Advance(LocalAdsMediationService.RewardedSeconds + extraSeconds);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        Host.Frame(2);
    }

    /// <summary>The creatures of the current planet with that id, all regions.</summary>
    public static int CountRecords(int id)
    {
        int count = 0;
        foreach (var record in FieldPlay.AllCreatureRecords())
        {
            if (record.Id == id)
            {
                count++;
            }
        }

        return count;
    }

    public MemoryPreferenceStorage Quit(MemoryPreferenceStorage storage) => Field.Quit(storage);

    public void Dispose() => Field.Dispose();
}
