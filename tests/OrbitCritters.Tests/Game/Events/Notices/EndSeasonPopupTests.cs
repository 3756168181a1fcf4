/*
 * Checks the two season popups in a started game: EndSeasonPopup with its medal, rank, rewards and
 * share, and NextEventSeasonPopup with its countdown. The tests hand made-up results or a start
 * time to SetData through EventArt.Open, then tap the popup's buttons and advance the host to see
 * what follows. ShareScope supports the share test: it is created before the host so the pictures
 * folder is redirected first, and UseSheet is called after the start to install the share service.
 * Its Dispose puts the environment back.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Rewards;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Share;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Notices;

/// <summary>The end-of-season popup: the medal and share text by place, the diamond line, the planet part, and the share.</summary>
[Collection("Static state")]
public sealed class EndSeasonPopupTests
{
    /// <summary>
    /// Places 1 to 3 give medal index place - 1, place 10 gives index 3, and place 11 gives -1,
    /// which means no medal. Place -1 stands for no rank: it still shows medal 3 but hides the rank
    /// line and has a share text without a number.
    /// </summary>
    [Theory]
    [InlineData(1, 0, ".EndSeasonPopup.ShareRankMessage.1", "I won the World of Raptors season in Orbit Critters: place 1!")]
    [InlineData(2, 1, ".EndSeasonPopup.ShareRankMessage.2", "Silver in the World of Raptors season of Orbit Critters: place 2!")]
    [InlineData(3, 2, ".EndSeasonPopup.ShareRankMessage.3", "Bronze in the World of Raptors season of Orbit Critters: place 3!")]
    [InlineData(10, 3, ".EndSeasonPopup.ShareRankMessage.10", "Top ten in the World of Raptors season of Orbit Critters: place 10!")]
    [InlineData(11, -1, ".EndSeasonPopup.ShareRankMessage.500", "I finished the World of Raptors season of Orbit Critters in place 11!")]
    [InlineData(-1, 3, ".EndSeasonPopup.ShareRankMessage.NoRank", "I played the whole World of Raptors season in Orbit Critters!")]
    public void ThePlace_PicksTheMedal_AndTheShareText_WhichTheShareButtonSends(int place, int medal, string shareSuffix, string shared)
    {
        using ShareScope share = new();
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        share.UseSheet();
        EventArt.Load(host, TypeGameEvent.WorldOfRaptors);
        EventDataWrapper data = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        int shares = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfAmountSharing;

        EndSeasonPopup popup = EventArt.Open<EndSeasonPopup>(host, p => p.SetData(new EndSeasonResults { PlayerRank = place, DiamondsReward = 20, Score = 4500 }, data));

        Assert.Equal(medal, popup.MedalIndex);
        Assert.Equal(medal >= 0, popup.IsMedalShown);
        Assert.Equal(place != -1, popup.IsRankShown);
        Assert.Equal("RaptorsEvent" + shareSuffix, popup.shareTraslationString);
        // Without a rank the line is hidden, so its text is left unchecked.
        if (place != -1)
        {
            Assert.Equal("Your place: " + place, popup.rankText!.Value);
        }

        host.Tap(popup.ShareButton!);
        host.Frame();
        ShareRequest request = Assert.Single(share.Sheet!.Requests);
        // The key alone is not enough, as the place has to be filled into the text: place 11 must
        // send "in place 11!", then a space and the short link.
        Assert.Equal(shared + " " + EventShareLinks.ShortShareLink, request.Text);
        // The sheet answers after half a second, so the share counters can be read only once this
        // time has passed.
        host.Advance(2);
        Assert.Equal(shares + 1, PlayerData.DataStatistic.PlayerStatisticData.ValueOfAmountSharing);
        Assert.Equal(1, data.GetStatiscticDataWrapper.GetEventShareCount(false));
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Diamonds and planet vary separately: nothing won, 40 diamonds alone, and 80 diamonds with a
    /// planet. A reward of 0 must hide the diamond line instead of showing "+ 0".
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(40, false, true)]
    [InlineData(80, true, true)]
    public void Continue_ClosesWithoutAPlanet_AndPresentsAWonPlanetFirst(double diamonds, bool planet, bool diamondLine)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        EventArt.Load(host, TypeGameEvent.Ocean);
        EventDataWrapper data = GameEventSystem.GetGameEventData(TypeGameEvent.Ocean)!;
        var results = new EndSeasonResults { PlayerRank = 25, DiamondsReward = diamonds, PlanetReward = planet, Score = 31000 };

        EndSeasonPopup popup = EventArt.Open<EndSeasonPopup>(host, p => p.SetData(results, data));

        Assert.Equal(diamondLine, popup.IsDiamondLineShown);
        if (diamondLine)
        {
            Assert.Equal("+ " + diamonds, popup.diamondsText!.Value);
        }

        Assert.Equal(planet, popup.planetRewardImage!.ActiveSelf);
        host.Tap(popup.ContinueButton!);
        host.Advance(1.2);
        // One wait serves both outcomes: after 1.2 seconds a popup without a planet must be gone,
        // while one with a planet must still be there with its second part fully faded in.
        Assert.Equal(planet, !popup.IsDestroyed);
        if (planet)
        {
            Assert.True(popup.IsPlanetPartShown);
            Assert.Equal(1f, popup.secondPartPopup!.Alpha);
            Assert.NotNull(popup.secondWindowReward!.Sprite);
            // With a planet won, Continue only moves on to the planet part, and this second button
            // closes the popup.
            host.Tap(popup.PlanetOkButton!);
            host.RunUntil(() => popup.IsDestroyed, "the popup to close", 5);
        }

        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The text keeps two neighbouring units and cuts the rest. 86400 + 1800 seconds is a day and
    /// 30 minutes, shown as "1 d 0 h"; 3 * 3600 + 125 is 3 h 2 m 5 s, shown as "3 h 2 m". A start
    /// already past shows zeros, not negative numbers.
    /// </summary>
    [Theory]
    [InlineData(86400 + 1800, "1 d 0 h")]
    [InlineData(45 * 60 + 10, "45 m 10 s")]
    [InlineData(3 * 3600 + 125, "3 h 2 m")]
    [InlineData(-30, "0 m 0 s")]
    public void NextSeason_CountsDownOnTheGameClock(double secondsToStart, string shown)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        // SetData takes the moment of the start on the game clock, not a duration, so the offset
        // is added to the current time.
        double start = TimeController.Instance.GetCurrentTime() + secondsToStart;

        NextEventSeasonPopup popup = EventArt.Open<NextEventSeasonPopup>(host, p => p.SetData(TypeGameEvent.BugsWorld, start));

        // The opening took a little of the countdown: at most a second's change in the shown text.
        double left = start - TimeController.Instance.GetCurrentTime();
        Assert.Equal(NextEventSeasonPopup.CountdownText(left), popup.timerText!.Value);
        // The literal is held against the untouched number of seconds, because the clock moved
        // during the opening: the popup may already show less than "45 m 10 s" in that row.
        Assert.Equal(shown, NextEventSeasonPopup.CountdownText(secondsToStart));
        Assert.Equal("Bugs World", popup.title!.Value);
        host.Tap(popup.CloseButton!);
        host.RunUntil(() => popup.IsDestroyed, "the popup to close", 5);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>Shares go to a pictures folder of the test's own, on a sheet that answers after half a second.</summary>
    private sealed class ShareScope : IDisposable
    {
        private readonly string pictures = Path.Combine(Path.GetTempPath(), "oc-season-share-" + Path.GetRandomFileName());
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the value from before
        /// the override.
        /// </summary>
        private readonly string? before = Environment.GetEnvironmentVariable(ShareSettings.PicturesVariable);

        public ShareScope() => Environment.SetEnvironmentVariable(ShareSettings.PicturesVariable, pictures);

        /// <summary>
        /// Null until UseSheet has run.
        /// </summary>
        public LocalShareService? Sheet { get; private set; }

        /// <summary>Call after the host started: its start resets the share statics.</summary>
        public void UseSheet()
        {
            ShareManager.LocalClock = new TestDeviceClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc), () => Time.RealtimeSinceStartup);
            // The delay leaves a gap between sending and answering, so a test can look at the
            // request before the share is counted.
            Sheet = new LocalShareService(ShareSettings.FromEnvironment(null) with { DelaySeconds = 0.5 }, ShareManager.LocalClock);
            ShareManager.Service = Sheet;
        }

        /// <summary>
        /// The scope is declared before the host in the test, and using declarations are disposed
        /// in reverse order, so the host is already gone when the variable is restored and the
        /// folder deleted.
        /// </summary>
        public void Dispose()
        {
            Environment.SetEnvironmentVariable(ShareSettings.PicturesVariable, before);
            // The constructor only names the folder, so it may not exist, and deleting a missing
            // directory would throw.
            if (Directory.Exists(pictures))
            {
                Directory.Delete(pictures, true);
            }
        }
    }
}
