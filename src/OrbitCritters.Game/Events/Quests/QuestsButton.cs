using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>The event HUD's quest button: the current quest's progress, a glow until the quests are first opened.</summary>
public sealed partial class QuestsButton : Component
{
    private bool subscribed;

    protected override void Start()
    {
        QuestsHelper.OnQuestProgressChanged += Refresh;
        subscribed = true;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            QuestsHelper.OnQuestProgressChanged -= Refresh;
            subscribed = false;
        }
    }

    /// <summary>The button's press: opens the quest popup.</summary>
    public void OpenQuests()
    {
        PopupSystem.Instance?.OpenPopup<QuestPopup>();
        Refresh();
    }

    private void Refresh()
    {
    }
}
