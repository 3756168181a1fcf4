using OrbitCritters.Game.Events.Quests;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Tests.Game.Events.TapBonus;

/// <summary>A seen quest pack whose current quest is of one type, for watching what a step of the game reports.</summary>
internal static class QuestOfType
{
    public static QuestData Make(QuestType type)
    {
        QuestsModel model = ExperimentsSystem.GetExperimentData<QuestsModel>(Experiment.HalloweenQuests)!;
        QuestData quest = QuestsHelper.CreateNewQuest(type);
        model.CurrentPack = [quest];
        model.CurrentQuestIndex = 0;
        QuestsHelper.SetSeenQuests();
        return quest;
    }
}
