using System;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>
/// The event quests: one quest at a time out of a pack of six, fed by the board through
/// <see cref="TrackProgress"/>. The state lives in the experiments' record, one for the whole game.
/// </summary>
/// <remarks>
/// The event data is looked up at every use rather than kept: the wrappers are remade whenever the
/// event saves load again, and a kept one would pay into a disposed or a finished event.
/// </remarks>
public static partial class QuestsHelper
{
    private static int countCompletedQuestsPerSession;
    private static QuestType lastQuestType = QuestType.TapCreatures;

    /// <summary>Raised after every change the quest button or popup shows.</summary>
    public static event Action? OnQuestProgressChanged;

    /// <summary>Whether the free chest of the finished pack waits to be taken.</summary>
    public static bool CanGetFreeLootbox
    {
        get => Model?.CanGetFreeLootbox ?? false;
        set
        {
            if (Model is { } quests)
            {
                quests.CanGetFreeLootbox = value;
            }
        }
    }

    /// <summary>The quests collected since the game started.</summary>
    public static int CountCompletedQuestsPerSession => countCompletedQuestsPerSession;

    // Taken at each use for the same reason as the event data: a reloaded experiments' record is a new model.
    private static QuestsModel? Model
    {
        get
        {
            QuestsModel? quests = ExperimentsSystem.GetExperimentData<QuestsModel>(Experiment.HalloweenQuests);
            quests?.Initialize();
            return quests;
        }
    }

    private static EventDataWrapper? EventData => GameEventSystem.GetCurrentGameEventData() is { IsDisposed: false } data ? data : null;

    /// <summary>Makes sure the quest model has its pack list; every operation calls it.</summary>
    public static void Initialize() => Model?.Initialize();

    /// <summary>Called when an event season begins: the introductory pack starts and the button glows again.</summary>
    public static void StartNewSeasonQuests()
    {
        if (Model is not { } quests)
        {
            return;
        }

        quests.HasSeenQuests = false;

        // A chest still waiting from last season is kept: its finished pack stays until it is taken.
        quests.CompletedFirstQuestsPacks = false;
        if (quests.CanGetFreeLootbox)
        {
            Raise();
            return;
        }

        ResetQuests();
        GenerateNextQuest();
    }

    /// <summary>Empties the pack; the next <see cref="GetCurrentQuest"/> makes a fresh quest.</summary>
    public static void ResetQuests()
    {
        if (Model is { } quests)
        {
            quests.CurrentPack ??= new();
            quests.CurrentPack.Clear();
            quests.CurrentQuestIndex = 0;
        }
    }

    /// <summary>The quest to show; makes quests as needed. Null only before the experiments' save is loaded.</summary>
    public static QuestData? GetCurrentQuest()
    {
        if (Model is not { } quests)
        {
            return null;
        }

        quests.CurrentPack ??= new();
        if (quests.CurrentPack.Count == 0)
        {
            GenerateNextQuest();
        }

        if (quests.CanGetFreeLootbox && quests.CurrentQuestIndex > 0 && quests.CurrentQuestIndex <= quests.CurrentPack.Count)
        {
            return quests.CurrentPack[quests.CurrentQuestIndex - 1];
        }

        if (quests.CurrentQuestIndex > QuestsModel.PackMaxQuestIndex)
        {
            ResetQuests();
            GenerateNextQuest();
        }

        if (quests.CurrentQuestIndex >= quests.CurrentPack.Count)
        {
            GenerateNextQuest();
        }

        return quests.CurrentPack[quests.CurrentQuestIndex];
    }

    /// <summary>Quests collected in the running pack, 0 to 6.</summary>
    public static int GetPackProgress() => Model?.CurrentQuestIndex ?? 0;

    public static bool HasSeenQuests() => Model?.HasSeenQuests ?? false;

    /// <summary>Called by the quest popup: from now on the season's quests count.</summary>
    public static void SetSeenQuests()
    {
        if (Model is { } quests)
        {
            quests.HasSeenQuests = true;
        }
    }

    /// <summary>
    /// A progress report from play. <paramref name="data"/> is the creature id for
    /// <see cref="QuestType.GetCreature"/> and -1 for every other type.
    /// </summary>
    public static void TrackProgress(QuestType type, int value, int data)
    {
        if (Model is not { } quests || !quests.HasSeenQuests || quests.CanGetFreeLootbox)
        {
            return;
        }

        if (GetCurrentQuest() is not { } quest || quest.IsDone() || quest.Type != type)
        {
            return;
        }

        if (data == -1 || data == quest.K)
        {
            quest.Progress += value;
        }

        Raise();
    }

    /// <summary>Development aid: completes the current quest.</summary>
    public static void SetCurrentQuestPassed()
    {
        if (GetCurrentQuest() is { } quest && !quest.IsDone())
        {
            quest.Progress = quest.N;
        }

        Raise();
    }

    /// <summary>Forgets the per-launch state; the test host calls it between tests.</summary>
    public static void Reset()
    {
        countCompletedQuestsPerSession = 0;
        lastQuestType = QuestType.TapCreatures;
        OnQuestProgressChanged = null;
        ResetRewards();
    }

    private static void Raise() => OnQuestProgressChanged?.Invoke();
}
