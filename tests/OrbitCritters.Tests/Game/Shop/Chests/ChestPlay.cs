using System;
using System.Numerics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Chests;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Shop.Chests;

/// <summary>The main scene with its flying chest, caught and opened by the player's hand.</summary>
internal sealed class ChestPlay : IDisposable
{
    private ChestPlay(FieldPlay field)
    {
        Field = field;
    }

    public FieldPlay Field { get; }

    public TestHost Host => Field.Host;

    public static VAChestGameObject Chest => VAChestGameObject.Instance ?? throw new InvalidOperationException("The main scene has no flying chest.");

    public static VAChestPopup? Popup => PopupSystem.Instance!.GetActivePopup<VAChestPopup>();

    public static TimerObject? DelayTimer => TimeController.Instance.GetTimer(TypeTimer.UpgradeCreatureAndChestDelay);

    public static double Now => TimeController.Instance.GetCurrentTime();

    /// <summary>A player in the first session of a new game, a video ready.</summary>
    public static ChestPlay NewPlayer()
    {
        var play = new ChestPlay(FieldPlay.Start());
        AdsGame.WaitForVideo(play.Host);
        return play;
    }

    /// <summary>The store after one session of a player who has (or has not) passed the tap lesson.</summary>
    public static MemoryPreferenceStorage FirstSession(bool tapTeachingPassed) =>
        MainGame.Seed(
            () =>
            {
                if (tapTeachingPassed)
                {
                    MainGame.PassTapTeaching();
                }
            },
            GameTestHost.ServerTime);

    /// <summary>The game started again on <paramref name="storage"/>, as the player comes back; the tap lesson stays as saved.</summary>
    public static ChestPlay Returning(MemoryPreferenceStorage storage, bool fill = true)
    {
        var play = new ChestPlay(FieldPlay.Start(storage, tapTeachingPassed: false));
        if (!fill)
        {
            QuorvantLocator.AdsService = new LocalAdsMediationService(new LocalAdBreakScreen(), false);
            play.Host.Frame(2);
        }
        else
        {
            AdsGame.WaitForVideo(play.Host);
        }

        return play;
    }

    /// <summary>Runs until the chest flies; fails after <paramref name="seconds"/>.</summary>
    public void WaitForFlight(double seconds = 30) =>
        Host.RunUntil(() => Chest.IsActiveChest, "the chest to fly", seconds);

    /// <summary>Taps the chest where it is now, as the player catches it, and lets the popup open; <paramref name="fly"/> sends it off first.</summary>
    public VAChestPopup CatchChest(bool fly = false)
    {
        if (fly)
        {
            Chest.RunAnimation();
            Host.Advance(1);
        }

        Vector3 at = Chest.renderer!.Transform.Position;
        Field.Tap(at);
        Host.Advance(1);
        return Popup ?? throw new InvalidOperationException("The chest popup did not open.");
    }

    /// <summary>Taps the popup's video button and watches the break to its end.</summary>
    public void WatchVideo(VAChestPopup popup)
    {
        Host.Tap(popup.VideoButton!);
        Host.Frame(2);
        Host.Advance(LocalAdsMediationService.RewardedSeconds);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        Host.Frame(3);
    }

    public MemoryPreferenceStorage Quit(MemoryPreferenceStorage storage) => Field.Quit(storage);

    public void Dispose() => Field.Dispose();
}
