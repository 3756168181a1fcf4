using System.Linq;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.Progression.Tutorial;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Game.Progression;

/// <summary>
/// A new player's first half hour on the real scene: the three lessons played by taps and drags,
/// then a plain player acting every 1, 2 or 4 s, with the interstitials as paced or with "remove
/// ads". What a player judges the game by: the income and the taps read more than zero, and
/// something new comes every few minutes, breaks included.
/// </summary>
[Collection("Static state")]
public sealed class FirstMinutesTests
{
    private const double PlayedSeconds = 30 * 60;

    // The aim is something new every three minutes, over the whole half hour (docs/BALANCE.md).
    private const double FirstTenMinutes = 10 * 60;
    private const double LongestQuietSeconds = 3 * 60;

    private readonly ITestOutputHelper output;

    public FirstMinutesTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Theory]
    [InlineData(1.0, true)]
    [InlineData(2.0, true)]
    [InlineData(4.0, true)]
    [InlineData(1.0, false)]
    [InlineData(2.0, false)]
    [InlineData(4.0, false)]
    public void NewPlayer_AfterTheLessons_EarnsWhatTheScreenShows_AndMeetsSomethingNewEveryFewMinutes(double actEvery, bool withAds)
    {
        using LessonPlay play = LessonPlay.Start();
        play.PlayTheLessons();

        MoneyInformationPanel panel = GameObject.FindFirstObjectByType<MoneyInformationPanel>()!;
        double income = PlayerData.DataResources!.CoinsPerSecond;
        output.WriteLine($"After the lessons: {income:0.###} coins a second, shown \"{panel.Texts.CoinsPerSecond}\".");
        Assert.True(income >= 1, $"The income after the lessons is {income} a second.");
        Assert.DoesNotMatch(@"^\+?0(/|$)", panel.Texts.CoinsPerSecond);

        // A break is time without anything new: the player who has not bought "remove ads" sits
        // them out and must still meet something new as often.
        PlayerData.DataResources!.NoAds = !withAds;
        var bot = new NewPlayerBot(new HeadlessHand(play.Host), actEvery) { Diary = output.WriteLine };
        bot.Play(PlayedSeconds);
        foreach ((double at, string what) in bot.News)
        {
            output.WriteLine($"{at / 60:0.0} min: {what}");
        }

        output.WriteLine($"Feedings {bot.Feedings}, taps {bot.Taps}, purchases {bot.Purchases} ({bot.StorePurchases} in the creature store); income now {(double)PlayerData.DataResources!.CoinsPerSecond:0.###}/s.");
        output.WriteLine($"Longest wait: {bot.LongestGap(FirstTenMinutes) / 60:0.0} min in the first ten, {bot.LongestGap() / 60:0.0} min in the half hour.");
        string news = string.Join(", ", bot.News.Select(n => $"{n.At / 60:0.0} {n.What}"));
        Assert.True(bot.LongestGap() <= LongestQuietSeconds, $"Nothing new for {bot.LongestGap() / 60:0.0} minutes: {news}.");
        Assert.Empty(play.Host.ErrorLines);
    }
}
