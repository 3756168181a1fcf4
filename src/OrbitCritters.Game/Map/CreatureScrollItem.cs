using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Map;

/// <summary>One icon of a creature group's row: the creature's picture, lit when opened, with the shine divider and glow when selected.</summary>
public sealed class CreatureScrollItem : Component
{
    public static readonly Color Unopened = new(0f, 0f, 0f, 0.5f);

    public Image? image;
    public GameObject? shineDivider;
    public GameObject? divider;
    public Image? glow;

    public void SetNewItem(Sprite? sprite, bool isOpened, bool isSelected)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            image.Color = isOpened ? Color.White : Unopened;
        }

        shineDivider?.SetActive(isSelected);
        divider?.SetActive(!isSelected);
        if (glow is not null)
        {
            glow.Enabled = isSelected;
        }
    }
}
