using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The once-a-start offer of an x2 coins booster for a rewarded video.</summary>
/// <remarks>
/// The offer reads as one sentence: its first part, then the multiplier and the minutes in their
/// own colours, then the question mark, with the note that boosters add up under it. A watched
/// video starts (or extends) the booster for the offered minutes and presses yes; a video left
/// early closes the offer with nothing given; the cross presses no.
/// </remarks>
public sealed class OfferX2CoinsBoosterPopup : VideoOfferPopup
{
    public const string TitleKey = "offer_x2_booster_title";
    public const string Part1Key = "offer_x2_booster_part1";
    public const string Part2Key = "offer_x2_booster_part2";
    public const string Part3Key = "offer_x2_booster_part3";
    public const string SummedTipKey = "offer_x2_booster_summed";

    private static readonly Vector2 LineSize = new(780f, 64f);

    private readonly Action refresh;

    public OfferX2CoinsBoosterPopup()
    {
        refresh = RefreshText;
    }

    public TypeAdWarning typeAdWarning = TypeAdWarning.x2CoinsBoosterOffer;
    private float mulCoins = OfferX2BoosterManager.OfferMultiplier;
    private int minutes = OfferX2BoosterManager.OfferMinutes;
    public Color multiplyColor = Color.FromHex("#FFD23F");
    public Color minutesColor = Color.FromHex("#7FE3FF");
    public Text? offerText;
    public Text? multiplyText;
    public Text? minutesText;
    public Text? tipAllEffectsAreSummed;
    public string offerTextPart1 = Part1Key;
    public string offerTextPart2 = Part2Key;
    public string offerTextPart3 = Part3Key;
    public string allEffectsAreSummedTipKey = SummedTipKey;

    private bool listening;

    public float MulCoins => mulCoins;

    public int Minutes => minutes;

    /// <summary>The whole offer sentence as the player reads it, on one line.</summary>
    public string OfferSentence { get; private set; } = string.Empty;

    public string TipShown => tipAllEffectsAreSummed?.Value ?? string.Empty;

    protected override TypeAdWarning Placement => typeAdWarning;

    /// <summary>Sets the multiplier and the minutes the offer names and gives.</summary>
    public void SetData(float mulCoins, int minutes)
    {
        this.mulCoins = mulCoins;
        this.minutes = minutes;
        RefreshText();
    }

    /// <summary>The video button.</summary>
    public void BuyDoubleCoins() => ShowVideo();

    protected override void Initializing()
    {
        base.Initializing();
        RefreshText();
        if (!listening)
        {
            listening = true;
            Localizator.OnLanguageChanged += refresh;
        }
    }

    protected override void Disposing()
    {
        base.Disposing();
        if (listening)
        {
            listening = false;
            Localizator.OnLanguageChanged -= refresh;
        }
    }

    protected override void OnVideoWatched()
    {
        BoostersController.Instance?.StartBooster(TypeBooster.Money2xTimer, minutes * 60.0);
        PlayerData.Save(true);
        PressYes();
    }

    protected override void OnVideoClosedEarly() => PressNo();

    private static GameObject BuildTemplate()
    {
        OfferX2CoinsBoosterPopup popup = Build<OfferX2CoinsBoosterPopup>(TitleKey);
        popup.WatchButton!.OnClick += popup.BuyDoubleCoins;
        Transform window = popup.WindowRectTransform!.Transform;
        popup.Message?.GameObject.SetActive(false);
        popup.offerText = PopupLook.Label(window, "OfferText", new Vector2(0.5f, 0.5f), LineSize, new Vector2(0f, -105f), 42f);
        popup.multiplyText = PopupLook.Label(window, "Multiply", new Vector2(0.5f, 0.5f), LineSize, new Vector2(0f, -170f), 46f, TextAnchor.MiddleRight);
        popup.minutesText = PopupLook.Label(window, "Minutes", new Vector2(0.5f, 0.5f), LineSize, new Vector2(0f, -170f), 46f, TextAnchor.MiddleLeft);
        popup.tipAllEffectsAreSummed = PopupLook.Label(window, "Tip", new Vector2(0.5f, 0.5f), LineSize, new Vector2(0f, -232f), 32f);
        popup.tipAllEffectsAreSummed.Color = PopupLook.TextColor.WithAlpha(0.75f);
        return popup.GameObject;
    }

    // The multiplier and the minutes sit side by side on the second line, centred together.
    private void RefreshText()
    {
        string first = Localizator.Translate(offerTextPart1);
        string multiply = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(offerTextPart2), mulCoins);
        string time = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(offerTextPart3), minutes) + " ?";
        OfferSentence = first + " " + multiply + " " + time;
        offerText?.Value = first;
        tipAllEffectsAreSummed?.Value = "(" + Localizator.Translate(allEffectsAreSummedTipKey) + ")";
        if (multiplyText is null || minutesText is null)
        {
            return;
        }

        multiplyText.Value = multiply;
        multiplyText.Color = multiplyColor;
        minutesText.Value = time;
        minutesText.Color = minutesColor;
        float gap = 14f;
        float left = multiplyText.GetPreferredSize(LineSize.X).X;
        float right = minutesText.GetPreferredSize(LineSize.X).X;
        float start = -(left + gap + right) * 0.5f;
        Place(multiplyText, start + left - (LineSize.X * 0.5f));
        Place(minutesText, start + left + gap + (LineSize.X * 0.5f));
    }

    private static void Place(Text text, float x) =>
        text.RectTransform.AnchoredPosition = text.RectTransform.AnchoredPosition with { X = x };
}
