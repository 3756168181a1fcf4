/*
 * Shows one creature's picture three times over a full-field count and a line of advice.
 * BuildTemplate lays out the pictures invisibly and reuses the notice's message as the
 * description; SetData then supplies the sprite, count and formatted text. Call SetData after the
 * template is built, since until then the pictures are clear and the count is empty.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>Tells that the field has no room for a creature: its picture, the count of a full field and what to do.</summary>
public sealed class NoRoomPopup : NoticePopup
{
    public const string TitleKey = "notice_no_room";
    public const string DescriptionKey = "box_full2";
    public const string ButtonKey = "notice_ok";

    // The number the description's translation is formatted with.
    private const int DescriptionNumber = 16;
    /// <summary>
    /// The row in BuildTemplate is centred for exactly three pictures, so changing this means
    /// changing the offset there too.
    /// </summary>
    private const int Pictures = 3;

    public Image[] catImages = Array.Empty<Image>();
    public Text? descriptionText;
    public Text? countText;

    public void SetData(INoRoomData noRoomData)
    {
        // A null argument throws before any part of the window is changed.
        ArgumentNullException.ThrowIfNull(noRoomData);
        Sprite? sprite = noRoomData.GetNewSprite();
        for (int i = 0; i < catImages.Length; i++)
        {
            catImages[i].Sprite = sprite;
            // White shows the sprite in its own colours; without a sprite, the image is made fully
            // transparent.
            catImages[i].Color = sprite is null ? Color.Clear : Color.White;
        }

        if (countText is not null)
        {
            // Both sides are the maximum because the notice speaks of a full field, not a measured
            // count.
            countText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", GameHelper.MaxItemsInRegion, GameHelper.MaxItemsInRegion);
        }

        if (descriptionText is not null)
        {
            descriptionText.Value = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(DescriptionKey), DescriptionNumber);
        }
    }

    private static GameObject BuildTemplate()
    {
        var size = new Vector2(900f, 820f);
        NoRoomPopup popup = Build<NoRoomPopup>(size, TitleKey, DescriptionKey, ButtonKey, 0.34f);
        RectTransform window = popup.WindowRectTransform!;
        // The same Text object under a second name, so SetData overwrites the notice's own
        // message.
        popup.descriptionText = popup.Message;
        popup.catImages = new Image[Pictures];
        for (int i = 0; i < Pictures; i++)
        {
            // Offsets run -200, 0 and 200; at 180 wide, neighbours stand 20 apart.
            Image picture = PopupLook.Panel(window.Transform, "Creature" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.6f), new Vector2(180f, 180f), new Vector2((i - 1) * 200f, 20f));
            picture.PreserveAspect = true;
            picture.Color = Color.Clear;
            popup.catImages[i] = picture;
        }

        popup.countText = PopupLook.Label(window.Transform, "Count", new Vector2(0.5f, 0.6f), new Vector2(300f, 70f), new Vector2(0f, -110f), 52f);
        popup.countText.Color = PopupLook.NoColor;
        return popup.GameObject;
    }
}
