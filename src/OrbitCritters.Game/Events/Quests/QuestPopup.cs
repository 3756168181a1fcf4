using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>The current event quest with its progress, reward, the pack's six stars and the free chest.</summary>
public sealed partial class QuestPopup : BasePopup
{
    private static readonly Vector2 WindowSize = new(940f, 1300f);

    private QuestData? data;
    private bool isGettingReward;
    private TypeGameEvent typeGameEvent;

    /// <summary>The quest shown now; null before the popup filled itself.</summary>
    public QuestData? ShownQuest => data;

    /// <summary>Whether a reward or chest sequence runs (collect, chest and close then do nothing).</summary>
    public bool IsGettingReward => isGettingReward;

    protected override void Initializing() => UpdateQuestInfo();

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    /// <summary>Fills every field from the current quest.</summary>
    public void UpdateQuestInfo()
    {
        data = QuestsHelper.GetCurrentQuest();
        typeGameEvent = GameEventSystem.GetCurrentEvent();
        isGettingReward = false;
    }

    private static GameObject BuildTemplate()
    {
        QuestPopup popup = PopupLook.Build<QuestPopup>(nameof(QuestPopup), WindowSize);
        return popup.GameObject;
    }
}
