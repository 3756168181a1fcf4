using System.Diagnostics.CodeAnalysis;
using OrbitCritters.Game.App.Clock;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>
/// The fishing runs: games left in the run, and what the player waits or merges for before the
/// next run. "Played" is <see cref="MaxGames"/> − <see cref="GamesLeft"/>; times are server seconds.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The stored field names are the format's.")]
public sealed class FishingMinigameModel : IExperimentDataModel
{
    private const double SkippedSeconds = 1800;

    public int GamesLeft = 3;
    public double LastGameTimestamp;
    public int MergeCounter;
    public int MaxGames = 3;
    public int x1MergePrice = 16;
    public double x1TimePrice = 1200.0;

    private int Played => MaxGames - GamesLeft;

    private static double Now => TimeController.Instance.GetCurrentTime();

    public bool CanPlay() => x1MergePrice * Played < MergeCounter || LastGameTimestamp + (x1TimePrice * Played) < Now;

    /// <summary>A run started early on merges spends them; one started after the wait keeps them.</summary>
    public void StartMinigame()
    {
        if (!(LastGameTimestamp + (x1TimePrice * Played) < Now) && x1MergePrice * Played < MergeCounter)
        {
            MergeCounter = 0;
        }

        GamesLeft = 3;
    }

    public void FinishOneGame()
    {
        GamesLeft--;
        if (GamesLeft == 0)
        {
            LastGameTimestamp = Now;
        }
    }

    public void ExitMinigame() => LastGameTimestamp = Now;

    /// <summary>Negative once the wait is over.</summary>
    public double GetTimeLeft() => (x1TimePrice * Played) + LastGameTimestamp - Now;

    public int GetMergesLeft() => (x1MergePrice * Played) - MergeCounter;

    public void SkipTime() => LastGameTimestamp -= SkippedSeconds;

    public void Initialize()
    {
    }
}
