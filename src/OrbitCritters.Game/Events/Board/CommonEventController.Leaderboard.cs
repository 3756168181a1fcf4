using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Events.Leaderboard;
using OrbitCritters.Game.Events.Wrappers;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The score bar and the leaderboard button.</summary>
public sealed partial class CommonEventController
{
    /// <summary>The score bar under the score pill.</summary>
    public ScoreProgressBar? ScoreBar { get; internal set; }

    /// <summary>The leaderboard button in the left column.</summary>
    public Button? LeaderboardButton { get; internal set; }

    /// <summary>
    /// The leaderboard button: the two-tab leaderboards on the event tab, or, when they cannot open
    /// (not signed in, no server time), the notice that they are unavailable.
    /// </summary>
    public void OpenLeaderboard() => SeasonLeaderboards.OpenEventTab();

    private void WireLeaderboardParts(EventDataWrapper data) => ScoreBar?.Init(data);

    private void RefreshLeaderboardParts() => ScoreBar?.UpdateValue(0);
}
