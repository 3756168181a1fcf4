using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Board;

/// <summary>Amber that comes by itself: the tick each second, the new-level bonus.</summary>
[Collection("Static state")]
public sealed class EventBoardAmberTests
{
    // Frames of that length, that many of them, and the credits they make.
    public static TheoryData<double, int, int> Frames => new()
    {
        { 1.0 / 60.0, 3600, 60 },
        { 2.5, 1, 1 },
        { 2.5, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void AmberPerSecond_IsCreditedOncePerSecond_AndALongFrameCreditsOnce(double frameSeconds, int frames, int credits)
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = OnTheMapWithCreatures(host, 0, 0, 1);
        EventDataWrapper data = BoardPlay.Data;
        double rate = board.CurrentAmberPerSecond;
        Assert.True(rate > 0);

        // Only the tick pays now: the board is closed, so no creature drops amber.
        int seen = 0;
        data.OnAddAmbersEvent += amount => seen += amount == rate ? 1 : 100;
        host.Frame(1);
        seen = 0;
        double before = data.Amber;
        RunFrames(host, frameSeconds, frames);
        Assert.Equal(credits, seen);
        Assert.Equal(before + (credits * rate), data.Amber, 6);
    }

    // A new level's id and whether it pays fifteen minutes of amber with its announcement.
    [Theory]
    [InlineData(2, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void ANewLevel_PaysFifteenMinutesOfTheNewRate_ExceptTheLastOfTheChain(int id, bool pays)
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        EventDataWrapper data = BoardPlay.Data;
        Assert.Equal(8, data.MaxCreature);
        int progress = PlayerData.DataStatistic!.PlayerStatisticData.CurrentGameEventProgress;
        double before = data.Amber;

        board.CreateCreature(id);

        double bonus = pays ? board.CurrentAmberPerSecond * CommonEventController.NewCreatureBonusSeconds : 0;
        Assert.Equal(before + bonus, data.Amber, 6);
        Assert.Equal(progress + (pays ? 1 : 0), PlayerData.DataStatistic.PlayerStatisticData.CurrentGameEventProgress);
        EventNewCreaturePopup? popup = BoardPlay.WaitForPopup<EventNewCreaturePopup>(host, 1);
        Assert.Equal(pays, popup is not null);
    }

    /// <summary>Enters the board once (starting the season), puts creatures of those ids on it and goes back to the map.</summary>
    internal static CommonEventController OnTheMapWithCreatures(TestHost host, params int[] ids)
    {
        CommonEventController board = BoardPlay.Enter(host);
        for (int i = 0; i < ids.Length; i++)
        {
            board.CreateCreature(ids[i]);
        }

        PopupSystem.Instance!.Reset();
        board.ClosePlanet();
        host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map");
        return board;
    }

    private static void RunFrames(TestHost host, double frameSeconds, int frames)
    {
        // A frame is at most a third of a second long; the time scale stretches one to the length wanted.
        double step = host.Backend.FrameSeconds;
        double scale = Time.TimeScale;
        host.Backend.FrameSeconds = System.Math.Min(frameSeconds, 1.0 / 3.0);
        Time.TimeScale = frameSeconds / host.Backend.FrameSeconds;
        try
        {
            host.Frame(frames);
        }
        finally
        {
            host.Backend.FrameSeconds = step;
            Time.TimeScale = scale;
        }
    }
}
