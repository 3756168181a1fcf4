using System;
using System.Linq;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.Progression.Tutorial;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Game.Progression;

/// <summary>
/// A new player's first half hour on the real scene: the three lessons played by taps and drags,
/// then a plain player acting every 1, 2 or 4 s. What a player judges the game by: the income
/// and the taps read more than zero, and something new comes every few minutes.
/// </summary>
[Collection("Static state")]
public sealed class FirstMinutesTests
{
    private const double LongestQuietSeconds = 180;
    private const double PlayedSeconds = 30 * 60;

    private readonly ITestOutputHelper output;

    public FirstMinutesTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(2.0)]
    [InlineData(4.0)]
    public void NewPlayer_AfterTheLessons_EarnsWhatTheScreenShows_AndMeetsSomethingNewEveryFewMinutes(double actEvery)
    {
        using LessonPlay play = LessonPlay.Start();
        var hand = new HeadlessHand(play.Host);
        NewPlayerBot.PlayThroughTheLessons(hand);

        MoneyInformationPanel panel = GameObject.FindFirstObjectByType<MoneyInformationPanel>()!;
        double income = PlayerData.DataResources!.CoinsPerSecond;
        output.WriteLine($"After the lessons: {income:0.###} coins a second, shown \"{panel.Texts.CoinsPerSecond}\".");
        Assert.True(income >= 1, $"The income after the lessons is {income} a second.");
        Assert.DoesNotMatch(@"^\+?0(/|$)", panel.Texts.CoinsPerSecond);

        var bot = new NewPlayerBot(hand, actEvery) { Diary = output.WriteLine };
        bot.Play(PlayedSeconds);
        foreach ((double at, string what) in bot.News)
        {
            output.WriteLine($"{at / 60:0.0} min: {what}");
        }

        output.WriteLine($"Feedings {bot.Feedings}, taps {bot.Taps}, purchases {bot.Purchases}; income now {(double)PlayerData.DataResources!.CoinsPerSecond:0.###}/s.");
        Assert.True(bot.LongestGap() <= LongestQuietSeconds, $"Nothing new for {bot.LongestGap() / 60:0.0} minutes: {string.Join(", ", bot.News.Select(n => $"{n.At / 60:0.0} {n.What}"))}.");
        Assert.Empty(play.Host.ErrorLines);
    }

    /// <summary>The headless host as the bot's hand.</summary>
    private sealed class HeadlessHand : IPlayerHand
    {
        private const double WaitFrameSeconds = 0.1;

        private readonly TestHost host;

        public HeadlessHand(TestHost host)
        {
            this.host = host;
        }

        public void Tap(Vector2 screen) => host.Tap(screen);

        public void Drag(Vector2 from, Vector2 to) => host.Drag(from, to, 12);

        public void PressBack()
        {
            host.Backend.PressBack();
            host.Frame();
        }

        // Waiting runs at ten frames a second, so half an hour of play takes seconds; taps and
        // drags keep the real frame length, since input is read frame by frame.
        public void Wait(double seconds)
        {
            double frame = host.Backend.FrameSeconds;
            host.Backend.FrameSeconds = WaitFrameSeconds;
            try
            {
                host.Advance(seconds);
            }
            finally
            {
                host.Backend.FrameSeconds = frame;
            }
        }

        public void WaitUntil(Func<bool> condition, string what, double seconds) => host.RunUntil(condition, what, seconds);
    }
}
