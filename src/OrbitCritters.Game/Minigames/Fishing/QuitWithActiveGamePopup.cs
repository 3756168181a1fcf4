using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>Asks whether to leave while the hook is in the water; leaving gives up the dive.</summary>
public sealed class QuitWithActiveGamePopup : FishingPopup
{
    public const string TitleKey = "fishing_quit_active_title";
    public const string MessageKey = "fishing_quit_active_text";

    private static GameObject BuildTemplate() => BuildFishingTemplate<QuitWithActiveGamePopup>(TitleKey, MessageKey, "fishing_quit_leave", "fishing_quit_stay");
}
