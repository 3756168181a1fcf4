using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>Tells that the event's leaderboard cannot be shown now; either answer just closes it.</summary>
public sealed class LeaderboardUnavailablePopup : NoticePopup
{
    public const string TitleKey = "event_leaderboard_unavailable";
    public const string MessageKey = "event_leaderboard_unavailable_text";

    private static GameObject BuildTemplate() => Build<LeaderboardUnavailablePopup>(WindowSize, TitleKey, MessageKey, "notice_ok", 0.55f).GameObject;
}
