/*
 * Builds the refund window and fits its two amount lines to what is being returned. BuildTemplate
 * creates the coin and diamond lines through Amount and wires the button to PressYes; Init then
 * sets the numbers, hides a line with a negative amount and positions what remains. The class only
 * displays amounts and changes no balance. Init needs the lines to exist, but skips one that is
 * null.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui.Money;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>
/// Shows the coins and diamonds given back for improvements a restore lost. Only its own button
/// closes it: the game waits behind it, and a stray back press must not skip the news.
/// </summary>
public sealed class GiveBackLostMoneyPopup : BasePopup
{
    public const string TitleKey = "give_back_title";
    public const string MessageKey = "give_back_text";
    public const string ButtonKey = "give_back_take";

    // The amounts are short, so the icon-and-number pair sits a little right of the box's centre to look centred.
    private const float LineX = 70f;
    private const float CoinsLineY = 0f;
    private const float DiamondsLineY = -110f;
    /// <summary>
    /// Halfway between the two lines: (0 + -110) / 2 = -55.
    /// </summary>
    private const float MiddleLineY = (CoinsLineY + DiamondsLineY) / 2f;

    public MoneyVisual? moneyInfo;
    public MoneyVisual? diamondInfo;

    public Button? TakeButton { get; private set; }

    /// <summary>Shows each amount, or hides its line when the amount is negative.</summary>
    public void Init(double money, double diamonds)
    {
        // Zero counts as an amount to show; only a negative one hides its line. Init(500, -1)
        // shows the coins alone.
        Show(moneyInfo, money);
        Show(diamondInfo, diamonds);

        // A single line takes the middle of the place kept for two.
        bool both = money >= 0 && diamonds >= 0;
        // When one amount is hidden both lines are moved to -55, which does no harm because at
        // most one of them is visible. Calling Init again with two amounts puts them back at 0 and
        // -110.
        Place(moneyInfo, both ? CoinsLineY : MiddleLineY);
        Place(diamondInfo, both ? DiamondsLineY : MiddleLineY);
    }

    protected override void Initializing() => AvailabilityForBackPressing = false;

    /// <summary>
    /// The flag is set again after the base call, so back presses stay off whatever the base does
    /// with it once the window is open.
    /// </summary>
    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        AvailabilityForBackPressing = false;
    }

    /// <summary>
    /// Nothing is paid or recorded on the answer; the take button only needs the base handling of
    /// PressYes.
    /// </summary>
    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    /// <summary>
    /// Changes only the height; X keeps the LineX given in BuildTemplate. A missing visual or rect
    /// is skipped.
    /// </summary>
    private static void Place(MoneyVisual? visual, float y)
    {
        if (visual?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }

    private static void Show(MoneyVisual? visual, double amount)
    {
        if (visual is null)
        {
            return;
        }

        bool shown = amount >= 0;
        visual.GameObject.SetActive(shown);
        // A negative amount is never formatted, so the hidden line keeps its earlier text.
        if (shown)
        {
            visual.SetValue(GameHelper.FormatPrice(amount, true));
        }
    }

    private static GameObject BuildTemplate()
    {
        var size = new Vector2(900f, 900f);
        GiveBackLostMoneyPopup popup = PopupLook.MessageWindow<GiveBackLostMoneyPopup>(size, Localizator.Translate(TitleKey), "Take", Localizator.Translate(ButtonKey), new Vector2(400f, 120f), PopupLook.YesColor, out Button take);
        RectTransform window = popup.WindowRectTransform!;
        Text message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.7f), new Vector2(size.X - 140f, 200f), Vector2.Zero, 42f);
        message.Value = Localizator.Translate(MessageKey);
        popup.moneyInfo = Amount(window.Transform, "Coins", UiArt.Coin, PopupLook.Rim, new Vector2(LineX, CoinsLineY));
        popup.diamondInfo = Amount(window.Transform, "Diamonds", UiArt.Diamond, Color.FromHex("#7FDBFF"), new Vector2(LineX, DiamondsLineY));
        popup.TakeButton = take;
        take.OnClick += popup.PressYes;
        return popup.GameObject;
    }

    /// <summary>
    /// Makes one icon-and-number line as a single object, which lets Show hide both with one switch
    /// and Place move them together. Icon and number are anchored to the left edge of the 420-wide
    /// line, with centres at 46 and 260, so the number starts just after the icon.
    /// </summary>
    private static MoneyVisual Amount(Transform parent, string name, string icon, Color fallback, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(420f, 96f), position);
        MoneyVisual visual = go.AddComponent<MoneyVisual>();
        visual.icoMoney = PopupLook.Panel(go.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(46f, 0f));
        UiArt.Apply(visual.icoMoney, icon, fallback);
        visual.icoMoney.PreserveAspect = true;
        visual.icoMoney.RaycastTarget = false;
        visual.valueMoney = PopupLook.Label(go.Transform, "Value", new Vector2(0f, 0.5f), new Vector2(310f, 96f), new Vector2(260f, 0f), 56f, TextAnchor.MiddleLeft);
        visual.valueMoney.Color = PopupLook.TitleColor;
        return visual;
    }
}
