using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>What a guiding lesson blocks: the top bar and the menu buttons; the field and the character stay usable.</summary>
internal static class LessonInput
{
    public static void Block(GuiController? gui, bool blocked)
    {
        gui?.SetBlockOfMainCanvas(blocked, true);
        gui?.MainMenuButtonsController?.SetRaycastButtonsContainer(!blocked);
    }
}
