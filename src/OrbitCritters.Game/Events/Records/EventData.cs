using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Records;

/// <summary>
/// The saved progress of one event. Member order is the stored order; the misspelt names are the
/// stored names. Amber and the three counters are only current after the wrapper's pre-save step.
/// </summary>
public sealed class EventData
{
    public const double StartAmber = 2000;

    public TypeGameEvent TypeGameEvent;
    public double Amber = StartAmber;
    public int AmountOfBoughtEggs;
    public int AmountOfRestarts;
    public int AmountOfBoughtFirstCreatures;
    public int AmountOfCompletion;
    public StatisticData StatisticData = new();
    public StatisticData GlobalStatisticData = new();
    public List<EggItem> Eggs = new();
    public List<CreatureItem> Creatures = new();
    public List<CreatureCollectionItem> CreaturesCollectionList = new() { new CreatureCollectionItem(0) };
    public List<SeasonData> SeasonsData = new();
    public double TimeOfWorkingAmberBox;
    public double AmberInAmberBox;
    public bool X2IsUsed;
    public bool IsFirstSeenEventPopup;
    public bool IsFirstOpenEventPlanet;

    /// <summary>The total score of saves from before seasons; read only by the seasons migration.</summary>
    public double Score;

    public bool IsShowCompliteEvolutionPopup;
    public bool IsEventEndsSoonPopup;

    public EventData()
    {
    }

    public EventData(TypeGameEvent typeGameEvent)
    {
        TypeGameEvent = typeGameEvent;
    }
}
