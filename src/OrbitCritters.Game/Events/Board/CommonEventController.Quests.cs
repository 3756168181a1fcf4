namespace OrbitCritters.Game.Events.Board;

/// <summary>The board's quest button.</summary>
public sealed partial class CommonEventController
{
    /// <summary>The quest button in the HUD's left column; set by the template.</summary>
    public Quests.QuestsButton? QuestsButton { get; internal set; }
}
