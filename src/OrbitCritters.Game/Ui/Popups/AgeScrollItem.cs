using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>One age of the new-age popup's strip: the creature that stands for it once the age is opened, lit while selected.</summary>
public sealed class AgeScrollItem : Component
{
    public static readonly Color Closed = new(0f, 0f, 0f, 0.4f);

    public int idCreature;
    public Image? glow;
    public Image? backImage;
    public Image? creatureImage;
    public GameObject? simpleDivide;
    public GameObject? shineDivide;
    public GameObject? creatureSelected;
    public GameObject? creatureUnselected;

    /// <summary>Shows the age opened or not, selected or not; the region picture is not used.</summary>
    public void SetNewItem(Sprite? icoRegion, bool isOpened, bool isSelected)
    {
        _ = icoRegion;
        if (isOpened && creatureImage is not null)
        {
            TypeRace race = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.ActualRace ?? TypeRace.Simple;
            creatureImage.Sprite = ResourcesManager.GetSprite(CreaturesDB.GetSpriteOfCreature(idCreature, race));
        }

        shineDivide?.SetActive(isSelected);
        simpleDivide?.SetActive(!isSelected);
        if (glow is not null)
        {
            glow.Enabled = isSelected;
        }

        if (backImage is not null)
        {
            backImage.Color = isOpened ? Color.White : Closed;
        }

        creatureSelected?.SetActive(isOpened);
        creatureUnselected?.SetActive(!isOpened);
    }
}
