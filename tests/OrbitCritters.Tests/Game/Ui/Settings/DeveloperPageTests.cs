/*
 * Drives the developer page through the same taps a developer makes, with OpenPage setting the
 * switch and going through the settings popup. The tests cover who is offered the page, the
 * analytics checklist when it loads and when it fails, the ad units, the merge bench and the event
 * buttons with and without a running event. One test measures that the open page allocates no
 * memory in steady frames. Results are read from the page's texts and rows, or from the state its
 * buttons change.
 */
using System.Collections.Generic;
using System.Linq;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames.SpaceMerge;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AnalyticsChecklist;
using OrbitCritters.Game.Services.DevTools;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.Ui.Settings;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Settings;

/// <summary>The developer page as a developer reaches it: the money bar's gear, the settings' "Developer" button, its buttons.</summary>
[Collection("Static state")]
public sealed class DeveloperPageTests
{
    /// <summary>
    /// Only the exact value 1 offers the page; an empty setting, 0 and a word such as yes do not.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    [InlineData("1", true)]
    public void TheSettings_OfferTheDeveloperPage_OnlyWithTheSwitch(string setting, bool offered)
    {
        using TestHost host = GameTestHost.StartToMain();
        // The switch is set before the settings open, since the popup is searched for the button
        // as soon as it is up.
        DevToolsSettings.Setting = setting;
        SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
        var buttons = new List<Button>();
        settings.GameObject.GetComponentsInChildren(buttons);
        bool found = buttons.Any(b => b.GameObject.Name == "Developer");
        Assert.Equal(offered, found);
        // The consent button must be there in each case, which shows that a missing developer
        // button is not just an empty popup.
        Assert.NotNull(SettingsPopupTests.ButtonOf(settings, "Consent"));
    }

    [Fact]
    public void TheChecklist_LoadsFromTheAssetServer_AndMarksWhatThisSessionsAnalyticsSent()
    {
        using TestHost host = GameTestHost.StartToMain();
        DeveloperPopup page = OpenPage(host);
        Assert.Equal(Localizator.Translate("devtools_checklist_none"), page.ChecklistText);

        host.Tap(SettingsPopupTests.ButtonOf(page, "LoadChecklist"));
        // Any state but Loading ends the wait, a failed load included; the text compared below
        // tells the two apart.
        host.RunUntilReal(() => Validator.Instance.State != OrbitCritters.Game.Shared.ChecklistState.Loading, "the checklist");
        host.Frame();
        // The line opens with the number of common keys, the number of version keys and the list's
        // version, taken from the validator itself so that a changed list does not break the test.
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localizator.Translate("devtools_checklist_loaded"), Validator.Instance.GetCommonKeyList().Count, Validator.Instance.GetVersionKeyList().Count, Validator.Instance.version), page.ChecklistText, System.StringComparison.Ordinal);
        // A minus marks a key not yet checked off. Loading alone marks nothing, even though the
        // session has already started.
        Assert.Contains(page.Rows, r => r.GameObject.ActiveSelf && r.Value == "- Session_Start");

        host.Tap(SettingsPopupTests.ButtonOf(page, "CheckAnalytics"));
        // After the check the same key carries a plus, followed by the parameters it was sent
        // with.
        Assert.Contains(page.Rows, r => r.GameObject.ActiveSelf && r.Value.StartsWith("+ Session_Start = {", System.StringComparison.Ordinal));
        Assert.Contains(page.Rows, r => r.GameObject.ActiveSelf && r.Value.StartsWith("+ paying_user = false", System.StringComparison.Ordinal));
    }

    [Fact]
    public void AChecklistThatCannotLoad_SaysWhyOnThePage()
    {
        using TestHost host = GameTestHost.StartToMain();
        // The factory is replaced before the load button is tapped, so the validator gets a loader
        // that fails.
        Validator.LoaderFactory = () => ListLoader.FromSetting(ListLoader.FailValue);
        DeveloperPopup page = OpenPage(host);
        host.Tap(SettingsPopupTests.ButtonOf(page, "LoadChecklist"));
        host.Frame(2);
        Assert.Equal(Localizator.Translate("devtools_checklist_failed") + " " + ListLoader.FailedMessage, page.ChecklistText);
        // Rows may exist, but none may be active without a list.
        Assert.DoesNotContain(page.Rows, r => r.GameObject.ActiveSelf);

        // Checking without a list says so again rather than throwing.
        host.Tap(SettingsPopupTests.ButtonOf(page, "CheckAnalytics"));
        Assert.Equal(Localizator.Translate("devtools_checklist_failed") + " " + ListLoader.FailedMessage, page.ChecklistText);
    }

    [Fact]
    public void ThePage_ShowsTheKeptReceiversUnits_TogglesTheBench_AndSaysWhenNoEventBoardRuns()
    {
        using TestHost host = GameTestHost.StartToMain();
        AdPriceReceiver receiver = AdPriceReceiver.Instance!;
        // Interstitial and rewarded prices arrive separately, so both must be in before the units
        // are shown.
        host.RunUntilReal(() => receiver.InterstitialString is not null && receiver.RewardedString is not null, "the local network to report");
        DeveloperPopup page = OpenPage(host);

        host.Tap(SettingsPopupTests.ButtonOf(page, "ShowUnits"));
        Assert.Equal("local|interstitial=$0.42\nlocal|rewarded=$1.35", page.UnitsText);

        host.Tap(SettingsPopupTests.ButtonOf(page, "AddLastCreature"));
        // No event runs in this game, so the button can only answer with the notice.
        Assert.Equal(Localizator.Translate("devtools_event_none"), page.EventText);

        // The bench shows over the field, so the page and the settings make way for it; a second press puts it away.
        host.Tap(SettingsPopupTests.ButtonOf(page, "SpaceMergeBench"));
        host.RunUntil(() => PopupSystem.Instance!.GetAmountActivePopups() == 0, "the popups to make way for the bench");
        Assert.True(SpaceMergeBench.IsShown);
        Assert.NotNull(SpaceMergeBench.Board);
        // The first page closed to make room for the bench, so a new one is opened to press the
        // button again.
        DeveloperPopup again = OpenPage(host);
        host.Tap(SettingsPopupTests.ButtonOf(again, "SpaceMergeBench"));
        Assert.False(SpaceMergeBench.IsShown);
        Assert.Equal(Localizator.Translate("devtools_bench_hidden"), again.EventText);
    }

    [Fact]
    public void ThePageWithItsChecklist_AllocatesNothingInSteadyFrames()
    {
        using TestHost host = GameTestHost.StartToMain();
        DeveloperPopup page = OpenPage(host);
        // The checklist is loaded and checked first so that the frames are measured with the rows
        // filled.
        host.Tap(SettingsPopupTests.ButtonOf(page, "LoadChecklist"));
        host.RunUntilReal(() => Validator.Instance.State != OrbitCritters.Game.Shared.ChecklistState.Loading, "the checklist");
        host.Tap(SettingsPopupTests.ButtonOf(page, "CheckAnalytics"));

        // Past the pacing countdown, whose read-out changes once a second while it runs.
        host.RunUntil(() => OrbitCritters.Game.Shop.AdsBehaviour.Current!.NowTimer <= 0f, "the pacing countdown to end", 400);
        // An autosave is awaited so that the measured frames start right after one and not just
        // before the next.
        uint saves = OrbitCritters.Game.State.PlayerData.GetCountSaves;
        host.RunUntil(() => OrbitCritters.Game.State.PlayerData.GetCountSaves != saves, "an autosave");
        // A few frames let the work that follows the save settle before the counter is read.
        host.Frame(5);
        // The counter covers this thread only, so allocations on other threads do not disturb the
        // result.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        host.Frame(150);
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;
        // Zero bytes would prove little if the page had closed meanwhile, so it must still be
        // active.
        Assert.True(page.GameObject.ActiveInHierarchy);
        Assert.True(allocated == 0, $"150 frames of the developer page allocated {allocated} bytes.");
    }

    /// <summary>With an event running, the page's three buttons reach its board's developer operations.</summary>
    [Theory]
    [InlineData("AddLastCreature", "devtools_event_added")]
    [InlineData("FillAmberBox", "devtools_event_box")]
    [InlineData("CompleteEvolution", "devtools_event_completed")]
    public void TheEventButtons_RunTheRunningEventsDeveloperOperations(string button, string said)
    {
        using TestHost host = OrbitCritters.Tests.Game.Events.Board.BoardPlay.Start();
        OrbitCritters.Game.Events.Wrappers.EventDataWrapper data = OrbitCritters.Tests.Game.Events.Board.BoardPlay.Data;
        // The creature count and box time are read before the tap, as the checks below compare
        // against them.
        int creatures = data.GetCreatures.Count;
        double box = data.GetTimeOfWorkingAmberBox;
        DeveloperPopup page = OpenPage(host);

        host.Tap(SettingsPopupTests.ButtonOf(page, button));

        Assert.Equal(Localizator.Translate(said), page.EventText);
        switch (button)
        {
            case "FillAmberBox":
                // The box must start below its limit, or finding it full afterwards would prove
                // nothing.
                Assert.True(box < data.GetMaxWorkingTimeAmberBox);
                Assert.Equal(data.GetMaxWorkingTimeAmberBox, data.GetTimeOfWorkingAmberBox);
                break;
            // Adding the last creature and completing the evolution both show in a larger number
            // of creatures.
            default:
                Assert.True(data.GetCreatures.Count > creatures, $"{button} left {data.GetCreatures.Count} creatures of {creatures}.");
                break;
        }
    }

    /// <summary>
    /// Sets the switch, then opens the settings and taps the developer button, in that order
    /// because the button is offered only with the switch on. The wait ends once the page is active
    /// in the scene, and a further 0.6 seconds pass before it is handed over for tapping.
    /// </summary>
    internal static DeveloperPopup OpenPage(TestHost host)
    {
        DevToolsSettings.Setting = DevToolsSettings.PageValue;
        SettingsPopup settings = SettingsPopupTests.OpenSettings(host);
        host.Tap(SettingsPopupTests.ButtonOf(settings, "Developer"));
        DeveloperPopup? page = null;
        host.RunUntil(() => (page = PopupSystem.Instance!.GetActivePopup<DeveloperPopup>()) is { } shown && shown.GameObject.ActiveInHierarchy, "the developer page");
        host.Advance(0.6);
        return page!;
    }
}
