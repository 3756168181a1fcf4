/*
 * Runs the interstitial pacing through scripted play and checks its delay, its countdown and
 * whether an interstitial may show. Every test starts the main scene and works on the static
 * AdsBehaviour.Current, with inputs from PlayerData and RemoteSettings. Init turns the saved
 * group, the remote values and the progress into a delay and a full countdown, so tests that
 * prepare those inputs do it before calling Init.
 */
using System;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>The interstitial pacing as sequences of play: waits, interstitials and rewarded videos.</summary>
[Collection("Static state")]
public sealed class AdsPacingTests
{
    /// <summary>
    /// Ten interstitials take the delay from 120 down by 10 each, reaching the floor of 60 at the
    /// sixth. Ten rewards raise it by 10 each up to the cap of 180, while the countdown stays at
    /// 120 because a reward only lifts a countdown below 30.
    /// </summary>
    public static TheoryData<string, string> Sequences => new()
    {
        // Steps: "wait N" game seconds, "interstitial", "reward", "timer N" sets the countdown;
        // checked afterwards: "delay/countdown/may show".
        { "wait 119.9", "120/0.1/False" },
        { "wait 120.1", "120/0/True" },
        { "wait 121|interstitial", "110/110/False" },
        { "interstitial|interstitial|interstitial|interstitial|interstitial|interstitial|interstitial|interstitial|interstitial|interstitial", "60/60/False" },
        { "reward|reward|reward|reward|reward|reward|reward|reward|reward|reward", "180/120/False" },
        { "timer 100|reward", "130/100/False" },
        { "timer 5|reward", "130/30/False" },
        { "wait 121|reward", "130/30/False" },
        { "wait 121|reward|wait 30.1", "130/0/True" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Pacing_FollowsItsRules(string steps, string expected)
    {
        using TestHost host = MainGame.Start();
        AdsBehaviour pacing = AdsBehaviour.Current!;
        // Init refills the countdown, so time spent starting the scene does not count towards the
        // first wait.
        pacing.Init();
        foreach (string step in steps.Split('|'))
        {
            string[] parts = step.Split(' ');
            switch (parts[0])
            {
                case "wait":
                    host.Advance(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case "timer":
                    // Sets the countdown alone; the delay stays 120, which is why one reward after
                    // it gives 130.
                    pacing.NowTimer = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "interstitial":
                    // Shortens the delay first and restarts the countdown from the new value,
                    // hence 110/110 after one call.
                    AdsBehaviour.ResetTimer();
                    break;
                case "reward":
                    AdsBehaviour.RewardWatchedHandler();
                    break;
            }
        }

        string[] want = expected.Split('/');
        Assert.Equal(float.Parse(want[0], System.Globalization.CultureInfo.InvariantCulture), pacing.CurrentDelay);
        // Compared to one decimal, because the countdown is the sum of many frame steps.
        Assert.Equal(double.Parse(want[1], System.Globalization.CultureInfo.InvariantCulture), pacing.NowTimer, 1);
        Assert.Equal(bool.Parse(want[2]), AdsBehaviour.CanShowInterstitial);
    }

    /// <summary>
    /// Only "A" picks the A keys here; "b" and "Z" fall to group B, yet the saved text stays as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData("A", "A", 101f)]
    [InlineData("B", "B", 202f)]
    [InlineData("b", "B", 202f)]
    [InlineData("Z", "B", 202f)]
    public void SavedGroup_PicksItsRemoteKeys(string saved, string group, float delay)
    {
        using TestHost host = MainGame.Start();
        RemoteSettings.SetFloat("standartInterstitialDelayGroupA", 101f);
        RemoteSettings.SetFloat("standartInterstitialDelayGroupB", 202f);
        RemoteSettings.SetFloat("minInterstitialDelayGroupB", 50f);
        PlayerData.DataVideoAds!.NewInterstitialModelGroup = saved;

        AdsBehaviour.Current!.Init();

        Assert.Equal(group, AdsBehaviour.Current.Group);
        Assert.Equal(delay, AdsBehaviour.Current.CurrentDelay);
        Assert.Equal(delay, AdsBehaviour.Current.NowTimer);
        // Only B's minimum is set remotely, so group A must still show 60.
        Assert.Equal(group == "B" ? 50f : 60f, AdsBehaviour.Current.MinDelay);
        Assert.Equal(saved, PlayerData.DataVideoAds.NewInterstitialModelGroup);
    }

    [Fact]
    public void NewPlayer_GetsAGroupOnce_AndKeepsIt()
    {
        using TestHost host = MainGame.Start();
        // Starting the scene has already drawn the group; the second Init must not draw again.
        string group = PlayerData.DataVideoAds!.NewInterstitialModelGroup;

        AdsBehaviour.Current!.Init();

        Assert.Contains(group, new[] { "A", "B" });
        Assert.Equal(group, PlayerData.DataVideoAds.NewInterstitialModelGroup);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void NotSeenNormally_WithFewCreaturesNeverPaces_MoreThanFiveSetsItRight(int opened, bool paces)
    {
        using TestHost host = MainGame.Start();
        PlayerData.DataVideoAds!.SeenInterstitialNormaly = false;
        var progress = MainGame.Planet(0).PlanetProgressData;
        // Ids count from zero, so the number opened is also the next id to open: with 6 wanted,
        // the last one added is id 5.
        for (int id = progress.GetNumberOpenedCreatures(); id < opened; id++)
        {
            progress.AddNewCreatureInRegion(CreaturesDB.GetCreatureInfo(id).IdRegion, id);
        }

        Assert.Equal(opened, progress.GetNumberOpenedCreatures());
        AdsBehaviour.Current!.Init();
        // Ten seconds past the delay of 120: a running countdown is at 0, a held one still at 120.
        host.Advance(130);

        Assert.Equal(paces, PlayerData.DataVideoAds.SeenInterstitialNormaly);
        Assert.Equal(paces, AdsBehaviour.CanShowInterstitial);
        Assert.Equal(paces ? 0f : 120f, AdsBehaviour.Current.NowTimer);
    }

    [Fact]
    public void WatchedVideo_CountedByAPlacement_MovesThePacing()
    {
        using TestHost host = MainGame.Start();
        AdsBehaviour.Current!.Init();
        float delay = AdsBehaviour.Current.CurrentDelay;

        // Goes through the statistics call instead of the handler, proving that the count reaches
        // the pacing.
        PlayerData.DataVideoAds!.CountShowedAd(TypeAdWarning.DiamondsStore);

        Assert.Equal(Math.Min(delay + 10f, 180f), AdsBehaviour.Current.CurrentDelay);
    }
}
