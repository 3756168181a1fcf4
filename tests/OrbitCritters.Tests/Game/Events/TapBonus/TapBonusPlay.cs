using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.TapBonus;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Events.TapBonus;

/// <summary>The player on the event board, at the tap-bonus indicator and its video.</summary>
internal static class TapBonusPlay
{
    /// <summary>Taps the indicator and waits for the popup's opening to end; null when none opens.</summary>
    public static X2ClickPopup? TapIndicator(TestHost host, CommonEventController board)
    {
        host.Tap(board.x2ClickIndicator!.Button!);
        return BoardPlay.WaitForPopup<X2ClickPopup>(host, 2);
    }

    /// <summary>Taps the video button, answers the one-time warning when it asks (<paramref name="warned"/>), and waits for the break screen.</summary>
    public static AdBreakView StartVideo(TestHost host, X2ClickPopup popup, out bool warned)
    {
        host.RunUntil(() => popup.IsVideoOffered, "the video button", 10);
        host.Tap(popup.VideoButton!);
        AdsWarningPopup? warning = BoardPlay.WaitForPopup<AdsWarningPopup>(host, 1);
        warned = warning is not null;
        if (warning is not null)
        {
            host.Tap(warning.OkButton!);
        }

        host.RunUntil(() => LocalAdBreakScreen.Current is not null, "the break screen", 5);
        return LocalAdBreakScreen.Current!;
    }

    /// <summary>Watches the break to its end and closes it.</summary>
    public static void WatchToTheEnd(TestHost host, AdBreakView view)
    {
        host.Advance(LocalAdsMediationService.RewardedSeconds);
        host.RunUntil(() => view.CloseButton.GameObject.ActiveInHierarchy, "the break screen's close button", 5);
        host.Tap(view.CloseButton);
        host.Frame(3);
    }

    /// <summary>From the board: the indicator, the popup, the whole video; waits until the popup has gone. True when the warning came first.</summary>
    public static bool WatchBonus(TestHost host, CommonEventController board)
    {
        X2ClickPopup popup = TapIndicator(host, board) ?? throw new System.InvalidOperationException("The tap-bonus popup did not open.");
        WatchToTheEnd(host, StartVideo(host, popup, out bool warned));
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<X2ClickPopup>() is null, "the tap-bonus popup to close", 5);
        return warned;
    }
}
