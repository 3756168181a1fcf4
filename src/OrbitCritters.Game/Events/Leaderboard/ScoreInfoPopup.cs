using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;

namespace OrbitCritters.Game.Events.Leaderboard;

/// <summary>Counts down to the end of the event's actual season; its "Season ranking" button shows the season's board.</summary>
public sealed partial class ScoreInfoPopup : BasePopup
{
    public Text? timerText;
    public HalloweenPopupEffects? halloweenPopupEffects;
    public TypeGameEvent typeGameEvent;
    public double endDate;

    private long shownStep = long.MinValue;

    /// <summary>The "Season ranking" button.</summary>
    public Button? RankingButton { get; private set; }

    /// <summary>The cross.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>Called by the opener right after opening.</summary>
    public void SetData(TypeGameEvent gameEvent)
    {
        typeGameEvent = gameEvent;
        endDate = SeasonCountdown.EndOf(gameEvent);
        shownStep = long.MinValue;
        SeasonCountdown.Refresh(timerText, endDate, ref shownStep);
        halloweenPopupEffects?.StartFor(gameEvent);
    }

    /// <summary>The "Season ranking" button: this countdown gives way to the running season's ranking, which keeps the countdown beside it.</summary>
    public void OpenSeasonRanking()
    {
        TypeGameEvent shown = typeGameEvent;
        double end = endDate;
        PressYes();
        SeasonLeaderboards.OpenSeasonRanking(shown, end);
    }

    protected override void Update() => SeasonCountdown.Refresh(timerText, endDate, ref shownStep);

    protected override void Initializing()
    {
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing() => halloweenPopupEffects?.StopEffects();
}
