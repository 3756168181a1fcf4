using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Leaderboard;

/// <summary>Counts down to the end of the event's actual season; its "Season ranking" button shows the season's board.</summary>
public sealed partial class ScoreInfoPopup : BasePopup
{
    public Text? timerText;
    public Component? halloweenPopupEffects;
    public TypeGameEvent typeGameEvent;
    public double endDate;

    /// <summary>Called by the opener right after opening.</summary>
    public void SetData(TypeGameEvent gameEvent)
    {
        typeGameEvent = gameEvent;
    }

    /// <summary>The "Season ranking" button: the running season's board.</summary>
    public void OpenSeasonRanking()
    {
    }

    protected override void Initializing()
    {
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private static GameObject BuildTemplate() => PopupLook.Build<ScoreInfoPopup>(nameof(ScoreInfoPopup), new System.Numerics.Vector2(900f, 900f)).GameObject;
}
