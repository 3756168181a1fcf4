/*
 * Builds the detail window's object tree and stores its labels, picture and buttons in the popup's
 * fields. SetWikiDetailData later fills those fields, so a piece left unassigned here is skipped
 * there without an error. The picture and the question mark share one spot, and the record's
 * sprite decides which of them the player sees.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>The detail window's look for the 1080 x 1920 canvas.</summary>
public sealed partial class WikiDetailPopup
{
    private static readonly Vector2 WindowSize = new(880f, 1260f);

    private static GameObject BuildTemplate()
    {
        WikiDetailPopup popup = PopupLook.Build<WikiDetailPopup>(nameof(WikiDetailPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        // Initializing activates the object behind this field, so it has to be the window, while
        // rewardCanvas is the rectangle of the popup's root object.
        popup.rectTransform = window;
        popup.rewardCanvas = popup.GameObject.GetComponent<RectTransform>();
        popup.CloseButton = PopupLook.CloseButton(window);
        // The cross and OK go through PressNo and PressYes; the hooks OnPressNo and OnPressYes are
        // empty in this class, so neither button adds an effect of its own.
        popup.CloseButton.OnClick += popup.PressNo;

        popup.nameText = PopupLook.Label(window.Transform, "Name", new Vector2(0.5f, 1f), new Vector2(WindowSize.X - 200f, 110f), new Vector2(0f, -95f), 66f);
        popup.nameText.Color = PopupLook.TitleColor;

        // Glow and disc share a centre, so the 640 glow shows 60 units beyond the 520 disc on each
        // side.
        Image glow = PopupLook.Panel(window.Transform, "Glow", new Vector2(0.5f, 1f), new Vector2(640f, 640f), new Vector2(0f, -480f));
        glow.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
        glow.Color = PopupLook.Rim with { A = 0.5f };
        glow.RaycastTarget = false;
        Image disc = PopupLook.Panel(window.Transform, "Disc", new Vector2(0.5f, 1f), new Vector2(520f, 520f), new Vector2(0f, -480f));
        disc.Sprite = SpriteFactory.Disc(260, Color.White, 2f);
        disc.Color = PopupLook.Inset;
        disc.RaycastTarget = false;

        // A fully clear sprite stands in when a record has no picture: the image stays active but
        // shows nothing, leaving the question mark alone on the disc.
        popup.defaultCreatureSprite = SpriteFactory.Disc(64, Color.Clear);
        popup.creatureImage = PopupLook.Panel(window.Transform, "Creature", new Vector2(0.5f, 1f), new Vector2(640f, 640f), new Vector2(0f, -470f));
        popup.creatureImage.PreserveAspect = true;
        popup.creatureImage.RaycastTarget = false;
        Text mark = PopupLook.Label(window.Transform, "Unknown", new Vector2(0.5f, 1f), new Vector2(500f, 500f), new Vector2(0f, -470f), 260f);
        mark.Value = "?";
        mark.Color = PopupLook.TextColor with { A = 0.6f };
        popup.unknownMark = mark.GameObject;

        // SetWikiDetailData hides this whole object when the size equals MissingMeters; the
        // description below has a fixed position and does not move up.
        popup.metersText = PopupLook.Label(window.Transform, "Meters", new Vector2(0.5f, 1f), new Vector2(600f, 70f), new Vector2(0f, -790f), 44f);
        popup.metersText.Color = PopupLook.Rim;
        popup.descriptionText = PopupLook.Label(window.Transform, "Description", new Vector2(0.5f, 1f), new Vector2(WindowSize.X - 120f, 200f), new Vector2(0f, -920f), 44f);

        popup.OkButton = PopupLook.Button(window.Transform, "Ok", "OK", new Vector2(0.5f, 0f), new Vector2(340f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        popup.OkButton.OnClick += popup.PressYes;
        return popup.GameObject;
    }
}
