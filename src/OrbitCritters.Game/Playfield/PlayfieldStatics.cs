namespace OrbitCritters.Game.Playfield;

/// <summary>The reset path of the play field's static holders, called from the game's one reset.</summary>
public static class PlayfieldStatics
{
    public static void Reset()
    {
        CatsLifeZone.Reset();
        CatGrid.Reset();
        CatGridController.Reset();
        FieldSprites.Reset();
        RegionBackground.Reset();
        FieldObjects.Reset();
        Monetization.CreatureChestController.Reset();
    }
}
