/*
 * Builds the window in which the player picks between the cloud save and the device save.
 * BuildTemplate creates the popup, calls Row once for each save and then adds the OK button; Row
 * in turn calls Amount for the coin and diamond lines. The components made on the way are stored
 * in the popup's fields, which Init later fills with text and Choose switches between looks. A tap
 * runs from a card's button through ChooseCloud or ChooseDevice to Choose, which restyles both
 * cards and opens or blocks the OK button.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui.Money;

namespace OrbitCritters.Game.Ui.Popups.CloudSaves;

public sealed partial class ChooseSavePopup
{
    public const string TitleKey = "Popup.SaveConflict.Title";
    public const string CloudKey = "Popup.SaveConflict.Cloud";
    public const string DeviceKey = "Popup.SaveConflict.Device";
    public const string CollectionKey = "Popup.SaveConflict.Collection";
    public const string OkKey = "Popup.SaveConflict.Ok";

    /// <summary>
    /// Dim tints the rim of a card that is not chosen; Grey tints the OK button while no card is
    /// chosen.
    /// </summary>
    internal static readonly Color Dim = Color.FromHex("#4A3D8F");
    internal static readonly Color Grey = Color.FromHex("#6B6780");

    /// <summary>
    /// Sets up both looks of each button but applies neither: Initializing calls Choose(-1), which
    /// gives the cards and the OK button their inactive look.
    /// </summary>
    private static GameObject BuildTemplate()
    {
        ChooseSavePopup popup = PopupLook.Build<ChooseSavePopup>(nameof(ChooseSavePopup), new Vector2(980f, 1360f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));

        // The number in each field name must match the id its handler passes to Choose, because
        // GetResult reports that id: 0 for the cloud, 1 for the device. The centres lie 460 apart
        // (270 and -190) and a card is 420 high, which leaves a gap of 40.
        popup.chooseButton0 = Row(window, "Cloud", Localizator.Translate(CloudKey), 270f, out popup.saveInformationCloud, out popup.chooseLook0);
        popup.chooseButton1 = Row(window, "Device", Localizator.Translate(DeviceKey), -190f, out popup.saveInformationDevice, out popup.chooseLook1);
        popup.chooseButton0.OnClick += popup.ChooseCloud;
        popup.chooseButton1.OnClick += popup.ChooseDevice;

        popup.okButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(OkKey), new Vector2(0.5f, 0f), new Vector2(380f, 130f), new Vector2(0f, 110f), PopupLook.YesColor);
        // Choose turns this group's BlocksRaycasts on and off, and that is what keeps taps from OK
        // until a card is chosen; the grey look alone blocks nothing.
        popup.okButtonCanvasGroup = popup.okButton.GameObject.AddComponent<CanvasGroup>();
        popup.okLook = popup.okButton.GameObject.AddComponent<ButtonWithTextState>();
        // No active or inactive sprite is set, so SetActive keeps the button's own sprite and
        // changes only its tint.
        popup.okLook.image = popup.okButton.GetComponent<Image>();
        popup.okLook.activeTint = PopupLook.YesColor;
        popup.okLook.inactiveTint = Grey;
        // Relies on the label being the first child of the button that PopupLook.Button makes; a
        // change to that child order would leave the wrong object, or none, to recolour.
        popup.okLook.text = popup.okButton.Transform.GetChild(0).GameObject.GetComponent<Text>();
        popup.okLook.inactiveTextColor = PopupLook.TextColor;
        // OnPressYes is empty here, so the opener learns of the press through YesEvent and then
        // reads GetResult.
        popup.okButton.OnClick += popup.PressYes;
        return popup.GameObject;
    }

    private void ChooseCloud() => Choose(0);

    private void ChooseDevice() => Choose(1);

    /// <summary>One save as a card to tap: a caption, the date, the collection and the two balances.</summary>
    private static Button Row(RectTransform window, string name, string caption, float y, out SaveInformation information, out ButtonWithTextState look)
    {
        var size = new Vector2(860f, 420f);
        Image rim = PopupLook.Panel(window.Transform, name, new Vector2(0.5f, 0.5f), size, new Vector2(0f, y));
        rim.Sprite = SpriteFactory.RoundedRect(430, 210, 20f, Color.White);
        // The face is 16 smaller than the rim both ways (844 by 404 inside 860 by 420), so 8 of
        // the rim shows on each side as a border. Only the rim is tinted by the look, so a choice
        // recolours the border and leaves the face alone.
        Image face = PopupLook.Panel(rim.Transform, "Face", new Vector2(0.5f, 0.5f), size - new Vector2(16f, 16f), Vector2.Zero);
        face.Sprite = SpriteFactory.RoundedRect(422, 202, 16f, Color.White);
        face.Color = PopupLook.Inset;
        // The face covers most of the card, so it must let taps through to the rim, which carries
        // the Button.
        face.RaycastTarget = false;
        Button button = rim.GameObject.AddComponent<Button>();

        Text header = PopupLook.Label(rim.Transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(780f, 80f), new Vector2(0f, 145f), 54f);
        header.Value = caption;
        look = rim.GameObject.AddComponent<ButtonWithTextState>();
        look.image = rim;
        look.activeTint = PopupLook.Rim;
        look.inactiveTint = Dim;
        look.text = header;
        look.activeTextColor = PopupLook.TitleColor;
        look.inactiveTextColor = PopupLook.TextColor;
        look.target = rim.Transform;
        // A chosen card grows by 3 percent, from 860 by 420 to about 886 by 433, which still fits
        // in the gap between the cards. The inactive scale keeps its default of 1, so losing the
        // choice shrinks the card back.
        look.activeScale = new Vector2(1.03f, 1.03f);

        information = rim.GameObject.AddComponent<SaveInformation>();
        information.dateOfSaveInfo = PopupLook.Label(rim.Transform, "Date", new Vector2(0.5f, 0.5f), new Vector2(780f, 70f), new Vector2(0f, 55f), 46f);
        // Caption and value form one line: the caption is right-aligned and the value
        // left-aligned, so they meet near the middle whatever the length of the translation.
        Text collectionCaption = PopupLook.Label(rim.Transform, "CollectionCaption", new Vector2(0.5f, 0.5f), new Vector2(420f, 70f), new Vector2(-200f, -35f), 44f, TextAnchor.MiddleRight);
        collectionCaption.Value = Localizator.Translate(CollectionKey);
        collectionCaption.Color = PopupLook.Rim;
        information.collectionInfo = PopupLook.Label(rim.Transform, "Collection", new Vector2(0.5f, 0.5f), new Vector2(320f, 70f), new Vector2(180f, -35f), 44f, TextAnchor.MiddleLeft);
        information.moneyInfo = Amount(rim.Transform, "Coins", UiArt.Coin, PopupLook.Rim, new Vector2(-200f, -135f));
        information.diamondInfo = Amount(rim.Transform, "Diamonds", UiArt.Diamond, Color.FromHex("#7FDBFF"), new Vector2(200f, -135f));
        return button;
    }

    private static MoneyVisual Amount(Transform parent, string name, string icon, Color fallback, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(380f, 80f), position);
        MoneyVisual visual = go.AddComponent<MoneyVisual>();
        // Icon and value are both anchored to the left edge of the 380-wide line, the icon centred
        // at 40 and the 290-wide value at 230, so the value starts just after the icon.
        visual.icoMoney = PopupLook.Panel(go.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(40f, 0f));
        UiArt.Apply(visual.icoMoney, icon, fallback);
        visual.icoMoney.PreserveAspect = true;
        visual.icoMoney.RaycastTarget = false;
        visual.valueMoney = PopupLook.Label(go.Transform, "Value", new Vector2(0f, 0.5f), new Vector2(290f, 80f), new Vector2(230f, 0f), 46f, TextAnchor.MiddleLeft);
        return visual;
    }
}
