/*
 * Builds the score bar and the leaderboard button on the HUD, stores both on the controller and
 * ties the button's click to the controller's OpenLeaderboard.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Events.Leaderboard;

namespace OrbitCritters.Game.Events.Board;

public static partial class CommonEventControllerTemplate
{
    private static void BuildLeaderboardParts(CommonEventController controller, Transform hud)
    {
        controller.ScoreBar = ScoreProgressBar.Build(hud);
        controller.LeaderboardButton = LeaderboardButtonLook.Build(hud);
        controller.LeaderboardButton.OnClick += controller.OpenLeaderboard;
    }
}
