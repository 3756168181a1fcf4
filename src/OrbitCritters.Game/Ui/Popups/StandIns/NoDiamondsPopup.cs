using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Tells that the diamonds did not reach the price; the diamond offers come with the store.</summary>
public sealed class NoDiamondsPopup : StandInPopup
{
    public const string TitleKey = "standin_no_diamonds";
    public const string MessageKey = "standin_no_diamonds_text";

    private static GameObject BuildTemplate() => Build<NoDiamondsPopup>(TitleKey, MessageKey, null);
}
