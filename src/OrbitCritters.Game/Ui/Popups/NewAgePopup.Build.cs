/*
 * Builds the visible content of the new-age window and stores the pieces in the fields that
 * SetAgeInfo later fills. BuildContent lays out the framed backdrop, the character and the texts,
 * then has BuildStrip make the row of ages, with one Item per region and a pair of divider marks
 * under each. It runs once, while the template is being built, so the pictures and wording that
 * depend on the region are left open here.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>The window's look, for the 1080 x 1920 canvas: the age's backdrop with its character, its name and description, and the strip of ages.</summary>
public sealed partial class NewAgePopup
{
    public const int StripItems = RegionProgressController.NumberOfAllRegions;
    /// <summary>
    /// Distance between the centres of neighbouring ages: discs 150 wide leave a gap of 70, and
    /// their 210-wide glows a gap of 10.
    /// </summary>
    private const float StripStep = 220f;

    /// <summary>
    /// Anchors a panel to its parent's centre, so the positions given with it are offsets from
    /// there.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private void BuildContent(Transform window)
    {
        // Ten units larger on each side than the region picture inside it, which leaves a visible
        // rim.
        Image frame = PopupLook.Panel(window, "Backdrop", Middle, new Vector2(740f, 480f), new Vector2(0f, 250f));
        // Drawn at a quarter of the panel's 740 by 480, in the same proportions.
        frame.Sprite = SpriteFactory.RoundedRect(185, 120, 10f, Color.White);
        frame.Color = PopupLook.Rim;
        frame.RaycastTarget = false;
        bakgroundImage = PopupLook.Panel(frame.Transform, "Region", Middle, new Vector2(720f, 460f), Vector2.Zero);
        bakgroundImage.RaycastTarget = false;
        // An empty, transparent group around the character: switching this one object shows or
        // hides everything in it.
        age2 = PopupLook.Panel(frame.Transform, "Age2", Middle, Vector2.Zero, Vector2.Zero).GameObject;
        age2.GetComponent<Image>()!.Color = Color.Clear;
        creatureAge2 = PopupLook.Panel(age2.Transform, "Character", Middle, new Vector2(340f, 340f), new Vector2(0f, -40f));
        creatureAge2.PreserveAspect = true;
        creatureAge2.RaycastTarget = false;
        Image money = PopupLook.Panel(frame.Transform, "Money", new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-60f, -60f));
        money.Sprite = ResourcesManager.GetSprite("currency/diamond");
        // Kept as an object because SetAgeInfo switches the whole picture off.
        moneyImage = money.GameObject;

        nameOfAge = PopupLook.Label(window, "RegionName", Middle, new Vector2(780f, 100f), new Vector2(0f, -50f), 64f);
        nameOfAge.Color = PopupLook.Rim;
        ageDescription = PopupLook.Label(window, "Description", Middle, new Vector2(760f, 130f), new Vector2(0f, -160f), 42f);

        ageScrollManager = BuildStrip(window);
    }

    private static AgeScrollManager BuildStrip(Transform window)
    {
        Image strip = PopupLook.Panel(window, "Ages", Middle, new Vector2(740f, 190f), new Vector2(0f, -345f));
        strip.Color = Color.Clear;
        strip.RaycastTarget = false;
        AgeScrollManager manager = strip.GameObject.AddComponent<AgeScrollManager>();
        manager.scroll = strip.GetComponent<RectTransform>();
        // Runs from the centre of the first age to that of the last, hence one step fewer than
        // there are items; four items would give 660.
        Image line = PopupLook.Panel(strip.Transform, "LongProgress", Middle, new Vector2(StripStep * (StripItems - 1), 10f), Vector2.Zero);
        line.Color = PopupLook.Inset;
        manager.longProgressImage = line.GetComponent<RectTransform>();
        manager.items = new AgeScrollItem[StripItems];
        for (int i = 0; i < StripItems; i++)
        {
            // Spreads the ages evenly around the strip's centre. With four items the offsets would
            // be -330, -110, 110 and 330; an odd count puts the middle one at 0.
            manager.items[i] = Item(strip.Transform, i, new Vector2((i - ((StripItems - 1) * 0.5f)) * StripStep, 0f));
        }

        return manager;
    }

    private static AgeScrollItem Item(Transform strip, int region, Vector2 position)
    {
        Image back = PopupLook.Panel(strip, "Age" + region, Middle, new Vector2(150f, 150f), position);
        back.Sprite = SpriteFactory.Disc(150, Color.White, 2f);
        back.RaycastTarget = false;
        AgeScrollItem item = back.GameObject.AddComponent<AgeScrollItem>();
        item.backImage = back;

        // The character of each age stands for it: the top creature of its six.
        item.idCreature = (region * 6) + 5;
        // Reaches 30 units beyond the disc on each side.
        item.glow = PopupLook.Panel(back.Transform, "Glow", Middle, new Vector2(210f, 210f), Vector2.Zero);
        item.glow.Sprite = ResourcesManager.GetSprite("fx/glow");
        item.glow.Color = PopupLook.Rim;
        item.glow.RaycastTarget = false;
        // Smaller than the disc behind it, so a ring 7 units wide stays visible around the face.
        // It reuses the white disc sprite and gets its own colour.
        Image face = PopupLook.Panel(back.Transform, "Face", Middle, new Vector2(136f, 136f), Vector2.Zero);
        face.Sprite = back.Sprite;
        face.Color = PopupLook.Fill;
        face.RaycastTarget = false;
        // This group and the question mark below are two alternative contents of the same face,
        // each held as one object so it can be switched as a whole.
        item.creatureSelected = PopupLook.Panel(face.Transform, "Opened", Middle, Vector2.Zero, Vector2.Zero).GameObject;
        item.creatureSelected.GetComponent<Image>()!.Color = Color.Clear;
        item.creatureImage = PopupLook.Panel(item.creatureSelected.Transform, "Creature", Middle, new Vector2(150f, 150f), Vector2.Zero);
        item.creatureImage.PreserveAspect = true;
        item.creatureImage.RaycastTarget = false;
        Text locked = PopupLook.Label(face.Transform, "Closed", Middle, new Vector2(136f, 136f), Vector2.Zero, 64f);
        locked.Value = "?";
        item.creatureUnselected = locked.GameObject;
        // Both marks lie at the same spot, 100 units below the age's centre, and differ only in
        // colour. They are children of the strip, not of the disc, so their position has to
        // include the age's own offset.
        item.simpleDivide = Divide(strip, "Divide" + region, position + new Vector2(0f, -100f), PopupLook.Inset);
        item.shineDivide = Divide(strip, "Shine" + region, position + new Vector2(0f, -100f), PopupLook.Rim);
        return item;
    }

    private static GameObject Divide(Transform strip, string name, Vector2 position, Color color)
    {
        Image mark = PopupLook.Panel(strip, name, Middle, new Vector2(60f, 12f), position);
        // Half the panel's size, with a radius of half the height, which rounds the ends fully.
        mark.Sprite = SpriteFactory.RoundedRect(30, 6, 3f, Color.White);
        mark.Color = color;
        mark.RaycastTarget = false;
        return mark.GameObject;
    }
}
