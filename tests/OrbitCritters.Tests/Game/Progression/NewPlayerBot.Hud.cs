using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Progression.Level;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Tests.Game.Progression;

/// <summary>
/// What the top of the screen offers a plain player: the level bar pulsing with a level-up that
/// waits is tapped, and so is a gold bubble shining ready.
/// </summary>
internal sealed partial class NewPlayerBot
{
    private int planetLevel = -1;

    private bool TakeTheLevelUp()
    {
        if (Planet.PlanetLevelData.IsRewardGotten
            || GameObject.FindFirstObjectByType<MergeProgressBar>() is not { BarButton: { GameObject.ActiveInHierarchy: true } bar })
        {
            return false;
        }

        hand.Tap(TestScreenPoint(bar));
        return true;
    }

    private bool TapTheGoldBubble()
    {
        if (GameObject.FindFirstObjectByType<GoldBubbleIndicator>() is not { ready: true, filledCapsule: { GameObject.ActiveInHierarchy: true } bubble }
            || Cats.ActiveCount >= 12)
        {
            return false;
        }

        hand.Tap(TestScreenPoint(bubble));
        MetScreen("the gold bubble");
        return true;
    }

    private void NoteLevel()
    {
        int level = Planet.PlanetLevelData.GetLevel;
        if (planetLevel >= 0 && level > planetLevel)
        {
            Met($"planet level {level}");
        }

        planetLevel = level;
    }
}
