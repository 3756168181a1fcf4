using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>Says that the dives of this visit are done.</summary>
public sealed class FishGameOverPopup : FishingPopup
{
    public const string TitleKey = "fishing_over_title";
    public const string MessageKey = "fishing_over_text";

    private static GameObject BuildTemplate() => BuildFishingTemplate<FishGameOverPopup>(TitleKey, MessageKey, "fishing_over_ok", null);
}
