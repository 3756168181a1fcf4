/*
 * Shows a newly reached creature with its amber reward and its neighbours in the chain.
 * BuildTemplate creates the window with two icon strips in the same place, one for short events
 * and one for long, and wires both buttons to no. SetCreatureInfo then fills the picture, amount
 * and icons and turns on the strip that suits the event, so it needs the fields BuildTemplate
 * sets. Once the window has finished opening, the picture pulses.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>
/// Announces a creature reached for the first time in this evolution: its picture, the fifteen
/// minutes of amber the board paid for it and where it stands in the chain. It only closes.
/// </summary>
/// <remarks>A long chain does not fit the strip: five icons then follow the new creature, which stays third once the chain is past its first three.</remarks>
public sealed class EventNewCreaturePopup : BasePopup
{
    public const string TitleKey = "event_new_creature_title";
    public const string ButtonKey = "event_notice_ok";
    /// <summary>
    /// Eight icons take 8 x 100 + 7 x 8 = 856 units, within the strip's 880; a ninth would need
    /// smaller icons or a wider window.
    /// </summary>
    public const int ShortEventIcons = 8;
    public const int LongEventIcons = 5;

    // The new creature's place in the long strip, counted from 0.
    private const int LongEventSelected = 2;

    private static readonly Vector2 WindowSize = new(940f, 1240f);

    public Text? amberText;
    public Image? imageCreature;
    public string openNewCreatureSound = GameSounds.NewAge;
    public EventCreatureScrollItem[] scrollItems = Array.Empty<EventCreatureScrollItem>();
    public EventCreatureScrollItem[] scrollItemsLongEvent = Array.Empty<EventCreatureScrollItem>();
    public GameObject? scrollParent;
    public GameObject? scrollLongEventParent;

    private int index = -1;
    private Image? amberIcon;

    public Button? OkButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The creature id of the last data call; -1 before it.</summary>
    public int ShownIndex => index;

    public void SetCreatureInfo(int index, double amberCount, bool isLongEvent)
    {
        this.index = index;
        SoundController.Play2D(openNewCreatureSound);
        if (imageCreature is not null)
        {
            Sprite? picture = EventCreaturePicture.Get(index);
            imageCreature.Sprite = picture;
            // An image without a sprite is made transparent, so that no plain white box shows in
            // its place.
            imageCreature.Color = picture is null ? Color.Clear : Color.White;
        }

        if (amberIcon is not null)
        {
            // Read on each call because it belongs to the event art loaded at that moment; if the
            // art, its coins or the icon is missing, the image is hidden.
            amberIcon.Sprite = EventAssetsDB.Current?.Coins?.AmberIcon;
            amberIcon.Color = amberIcon.Sprite is null ? Color.Clear : Color.White;
        }

        amberText?.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", GameHelper.FormatPrice(amberCount, true));
        // The strips lie on top of each other, so exactly one of them may be active.
        scrollParent?.SetActive(!isLongEvent);
        scrollLongEventParent?.SetActive(isLongEvent);
        if (!isLongEvent)
        {
            for (int i = 0; i < scrollItems.Length; i++)
            {
                // Icon i is creature i here: index 3 opens icons 0 to 3 and frames icon 3, and the
                // later ones stay dark.
                scrollItems[i].SetData(i, EventCreaturePicture.Get(i), i <= index, i == index);
            }

            return;
        }

        for (int i = 0; i < scrollItemsLongEvent.Length; i++)
        {
            // For ids 0 to 2 the strip stays at the start of the chain: index 1 shows creatures 0
            // to 4, with 0 and 1 opened and 1 framed.
            if (index < LongEventSelected + 1)
            {
                scrollItemsLongEvent[i].SetData(i, EventCreaturePicture.Get(i), i <= index, i == index);
            }
            else
            {
                // From id 3 on the strip slides with the creature: index 6 shows creatures 4 to 8,
                // with 4, 5 and 6 opened and 6 framed in the third place.
                int creature = index + i - LongEventSelected;
                scrollItemsLongEvent[i].SetData(creature, EventCreaturePicture.Get(creature), i <= LongEventSelected, i == LongEventSelected);
            }
        }
    }

    protected override void Initializing() => AvailabilityForBackPressing = true;

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        // Four yoyo loops shrink and restore the picture twice; an odd count would leave it at
        // 0.9.
        imageCreature?.Transform.TweenScale(0.9f, 0.4).SetLoops(4, LoopType.Yoyo);
    }

    private static GameObject BuildTemplate()
    {
        EventNewCreaturePopup popup = PopupLook.Build<EventNewCreaturePopup>(nameof(EventNewCreaturePopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        var top = new Vector2(0.5f, 1f);
        EventPopupLook.Title(window).Value = Localizator.Translate(TitleKey);
        // Shares the creature's anchor and offset and is 100 units larger, so it shows as a rim of
        // 50 on each side.
        Image glow = PopupLook.Panel(window.Transform, "Glow", top, new Vector2(560f, 560f), new Vector2(0f, -440f));
        glow.Sprite = ResourcesManager.GetSprite("fx/glow");
        glow.Color = PopupLook.Rim with { A = 0.5f };
        glow.RaycastTarget = false;
        popup.imageCreature = PopupLook.Panel(window.Transform, "Creature", top, new Vector2(460f, 460f), new Vector2(0f, -440f));
        popup.imageCreature.PreserveAspect = true;
        popup.imageCreature.RaycastTarget = false;
        popup.amberIcon = PopupLook.Panel(window.Transform, "AmberIcon", top, new Vector2(100f, 100f), new Vector2(-170f, -740f));
        popup.amberIcon.PreserveAspect = true;
        popup.amberIcon.RaycastTarget = false;
        popup.amberText = PopupLook.Label(window.Transform, "Amber", top, new Vector2(420f, 110f), new Vector2(100f, -740f), 72f, TextAnchor.MiddleLeft);
        popup.amberText.Color = PopupLook.Rim;

        popup.scrollParent = Strip(window, "Scroll", ShortEventIcons, 100f, 8f, out popup.scrollItems);
        popup.scrollLongEventParent = Strip(window, "ScrollLongEvent", LongEventIcons, 130f, 20f, out popup.scrollItemsLongEvent);
        // Matches the short strip being on by default, until SetCreatureInfo picks one.
        popup.scrollLongEventParent.SetActive(false);

        popup.OkButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(ButtonKey), new Vector2(0.5f, 0f), new Vector2(420f, 130f), new Vector2(0f, 115f), PopupLook.YesColor);
        popup.OkButton.OnClick += popup.PressNo;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }

    private static GameObject Strip(RectTransform window, string name, int count, float size, float gap, out EventCreatureScrollItem[] items)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(window.Transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(WindowSize.X - 60f, size), new Vector2(0f, -900f));
        items = new EventCreatureScrollItem[count];
        float step = size + gap;
        // Centres the row on 0: eight icons of 100 with a gap of 8 step by 108 from -378 to 378,
        // and five of 130 with a gap of 20 step by 150 from -300 to 300.
        float first = -(count - 1) * step * 0.5f;
        for (int i = 0; i < count; i++)
        {
            items[i] = EventCreatureScrollItem.Create(go.Transform, "Item" + i.ToString(CultureInfo.InvariantCulture), size, new Vector2(first + (i * step), 0f));
        }

        return go;
    }
}
