namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>The fishing screen's own popups.</summary>
public enum TypePopup
{
    QuitWithActiveGame = 0,
    QuitWithNoactiveGame = 1,
    FishGameOverPopup = 2,
}
