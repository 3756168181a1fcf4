using System.Collections.Generic;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Masked;

namespace OrbitCritters.Game.Events.Wrappers;

/// <summary>
/// The holder of the global event score (the sum of every event's season scores), which only the
/// global leaderboard shows. Its one season is rebuilt with every load and never stored.
/// </summary>
public sealed class GeneralGameEventSystemDataWrapper : BaseGameEventDataWrapper
{
    private readonly List<SeasonData> seasons = new() { new SeasonData(0) };
    private GameEventSystemData? data;

    /// <remarks>
    /// The score is not loaded here: it is never stored, and the global-score synchronisation sets it.
    /// Masking draws from the game's shared generator, so a load of the saves must not draw.
    /// </remarks>
    public GeneralGameEventSystemDataWrapper(GameEventSystemData data)
    {
        this.data = data;
    }

    /// <summary>The record this holder was made over; null once disposed.</summary>
    public GameEventSystemData? Data => data;

    public void SetGlobalScore(double score)
    {
        seasons[0].Score = score;
        sScore = SDouble.Apart(score);
    }

    public override List<SeasonData> GetSeasonDatas() => seasons;

    public override TypeGameEvent GetTypeGameEvent() => TypeGameEvent.WorldOfRaptors;

    public override double GetTimeOfWorkingAmberBox() => 0;

    public override double GetAmberInAmberBox() => 0;

    public override int GetTimesOfCompletion() => 0;

    public override bool IsX2Used() => false;

    public override void StartNewSeason(SeasonInfo seasonInfoData)
    {
    }

    public override void AddAmber(double amount)
    {
    }

    public override void PreSavingProcess()
    {
    }

    public override bool CanContinue() => true;

    public override bool HasAnyData() => false;

    public override bool IsComplited() => true;

    public override void UseX2()
    {
    }

    protected override void Disposing() => data = null;
}
