/*
 * Builds the popup's object tree in code and stores its parts in the fields that SetData and
 * ChangePartOfWindow, in the class's other half, later fill, switch and fade. BuildTemplate makes
 * the window, then the creature page with its age strip, then the second page laid over it.
 * Pictures, names and level get no value here: they stay empty until SetData runs. Both pages come
 * from Page, so each can be faded as a whole.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>The window's look, for the 1080 x 1920 canvas.</summary>
public sealed partial class NewCreatureIsOpenedPopup
{
    /// <summary>
    /// Translated once while the template is built; SetData does not refill this line.
    /// </summary>
    public const string ShareKey = "new_creature_share";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static GameObject BuildTemplate()
    {
        NewCreatureIsOpenedPopup popup = PopupLook.MessageWindow<NewCreatureIsOpenedPopup>(new Vector2(860f, 1180f), Localizator.Translate(TitleKey), "Ok", "OK", new Vector2(340f, 120f), PopupLook.YesColor, out Button ok);
        RectTransform window = popup.WindowRectTransform!;
        popup.okButton = ok;
        ok.OnClick += popup.PressOk;

        popup.firstPartOfPopup = Page(window.Transform, "CreaturePage");
        Transform page = popup.firstPartOfPopup.Transform;
        // Offsets count from the window's middle with up positive, so the glow and the picture
        // share a centre 150 above it, while the name, level, description and strip step down to
        // 420 below.
        Image glow = PopupLook.Panel(page, "Glow", Middle, new Vector2(620f, 620f), new Vector2(0f, 150f));
        glow.Sprite = ResourcesManager.GetSprite("fx/glow");
        // The with expression copies the colour, so only the glow gets alpha 0.55 and
        // PopupLook.Rim stays as it is.
        glow.Color = PopupLook.Rim with { A = 0.55f };
        glow.RaycastTarget = false;
        popup.imageCreature = PopupLook.Panel(page, "Creature", Middle, new Vector2(560f, 560f), new Vector2(0f, 150f));
        popup.imageCreature.PreserveAspect = true;
        popup.imageCreature.RaycastTarget = false;
        popup.nameCreature = PopupLook.Label(page, "Name", Middle, new Vector2(760f, 100f), new Vector2(0f, -125f), 68f);
        popup.nameCreature.Color = PopupLook.Rim;
        popup.creatureLevelText = PopupLook.Label(page, "Level", Middle, new Vector2(400f, 70f), new Vector2(0f, -205f), 44f);
        popup.creatureLevelText.Color = PopupLook.TitleColor;
        popup.descriptionCreature = PopupLook.Label(page, "Description", Middle, new Vector2(740f, 150f), new Vector2(0f, -315f), 42f);

        popup.ageOfCreaturesProgress = AgeStrip(page, popup);

        popup.secondPartOfPopup = Page(window.Transform, "SecondPage");
        Text share = PopupLook.Label(popup.secondPartOfPopup.Transform, "Share", Middle, new Vector2(740f, 200f), new Vector2(0f, 100f), 52f);
        share.Value = Localizator.Translate(ShareKey);
        Button back = PopupLook.Button(popup.secondPartOfPopup.Transform, "Back", "OK", Middle, new Vector2(300f, 110f), new Vector2(0f, -150f), PopupLook.NeutralColor);
        back.OnClick += popup.PressCloseShareWindow;
        // The second page starts inactive as well as behind the fade; SetData switches it off
        // again for each new creature.
        popup.secondPartOfPopup.GameObject.SetActive(false);

        // The window's button sits over both pages.
        ok.Transform.SetParent(window.Transform);
        return popup.GameObject;
    }

    /// <summary>
    /// The page fills the window, and its CanvasGroup gives ChangePartOfWindow a single Alpha for
    /// everything on it.
    /// </summary>
    private static CanvasGroup Page(Transform window, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(window);
        go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent<CanvasGroup>();
    }

    /// <summary>The strip of the creature's age under the description: its creature row and the marker of the next age.</summary>
    private static AgeOfCreaturesProgress AgeStrip(Transform page, NewCreatureIsOpenedPopup popup)
    {
        Image strip = PopupLook.Panel(page, "AgeProgress", Middle, new Vector2(740f, 90f), new Vector2(0f, -420f));
        strip.Color = PopupLook.Inset;
        strip.RaycastTarget = false;
        // The component sits on the strip's own object, so switching progress.GameObject also
        // hides the row, divider and marker beneath it.
        AgeOfCreaturesProgress progress = strip.GameObject.AddComponent<AgeOfCreaturesProgress>();
        progress.creatureScrollManager = strip.GameObject.AddComponent<CreatureScrollManager>();
        progress.creatureScrollManager.BuildItems(strip.Transform, 100f);
        popup.imageLasteDivide = PopupLook.Panel(strip.Transform, "LastDivide", new Vector2(1f, 0.5f), new Vector2(12f, 70f), new Vector2(-110f, 0f));
        // Both divider looks are prepared here because SetData chooses between them: region 1
        // takes the YesColor one, other regions the Rim one.
        popup.spriteNextRegionOfLasteDivide = SpriteFactory.RoundedRect(6, 35, 3f, PopupLook.Rim);
        popup.spriteNextChooseWayOfLasteDivide = SpriteFactory.RoundedRect(6, 35, 3f, PopupLook.YesColor);
        Image marker = PopupLook.Panel(strip.Transform, "NextRegion", new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-50f, 0f));
        marker.Sprite = SpriteFactory.Disc(80, Color.White, 2f);
        marker.Color = PopupLook.NeutralColor;
        // Kept as a GameObject, not an Image, since SetData only switches it on.
        popup.nextRegionImage = marker.GameObject;
        popup.nextRegionText = PopupLook.Label(marker.Transform, "Number", Middle, new Vector2(80f, 80f), Vector2.Zero, 36f);
        popup.nextRegionText.Color = Color.White;
        progress.GameObject.SetActive(false);
        return progress;
    }
}
