using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>Asks whether to go back to the planet between dives.</summary>
public sealed class QuitWithNoactiveGamePopup : FishingPopup
{
    public const string TitleKey = "fishing_quit_title";
    public const string MessageKey = "fishing_quit_text";

    private static GameObject BuildTemplate() => BuildFishingTemplate<QuitWithNoactiveGamePopup>(TitleKey, MessageKey, "fishing_quit_leave", "fishing_quit_stay");
}
