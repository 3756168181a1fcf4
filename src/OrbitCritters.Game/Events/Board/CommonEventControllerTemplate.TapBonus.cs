using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Events.TapBonus;
using OrbitCritters.Game.Shop.Chests;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The tap-bonus indicator on the HUD's right side and the video chest in the board's world part.</summary>
public static partial class CommonEventControllerTemplate
{
    private static void BuildTapBonusAndChest(CommonEventController controller, Transform world, Transform hud)
    {
        controller.vAChestEventGameObject = VAChestBuilder.BuildEvent(world);
        controller.x2ClickIndicator = X2ClickIndicator.Build(hud);
    }
}
