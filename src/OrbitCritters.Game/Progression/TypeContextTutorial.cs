namespace OrbitCritters.Game.Progression;

/// <summary>The hints an idle player is shown.</summary>
public enum TypeContextTutorial
{
    None = 0,
    BubbleIndicatorTap = 1,
    CreatureTap = 2,
}
