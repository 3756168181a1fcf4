/*
 * Shows the time left until a region's bubble is charged. SetData reads the charge time and the
 * region's room once from the current planet; Update then measures the charge time against the
 * game clock, lets RefreshTimer rewrite the text when it has changed, and closes the popup when
 * nothing remains. The free-creature button opens a second popup and hands it giveCreature, which
 * comes back with the region number once the video has been watched. SetData has to run before the
 * first Update that may close the popup, because the initial charge time of 0 reads as already
 * due.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// The countdown to a region's gold bubble; it closes itself when the bubble has recharged. While
/// the region has room it also offers the region's first creature for a video, through
/// <see cref="GoldBubbleFreeCreaturePopup"/>, which puts it on the field of the current planet.
/// </summary>
public sealed class GoldBubbleInfoPopup : BasePopup
{
    public const string TitleKey = "goldbubble_title";
    public const string MessageKey = "goldbubble_text";
    public const string FreeKey = "goldbubble_free";

    /// <summary>
    /// Bound to a static method that receives the region as its argument, so the reward does not
    /// depend on this popup still being open when the video ends.
    /// </summary>
    private readonly Action<int> giveCreature;
    /// <summary>
    /// No computed second count is below 0, so this start value makes the first refresh write the
    /// text.
    /// </summary>
    private long shownSeconds = long.MinValue;
    private string? shownDivide;

    public GoldBubbleInfoPopup() => giveCreature = GiveFreeCreature;

    public Image? bubbleSprite;
    public Text? timerText;
    public Sprite?[] bubbleSprites = Array.Empty<Sprite?>();
    public PlanetCapsulesDataWrapper? capsulesModel;
    /// <summary>
    /// On the same scale as TimeController's current time; 0 when the planet or the region's data
    /// is missing.
    /// </summary>
    public double chargeTime;

    /// <summary>The button that offers the free creature; shown while the region has room.</summary>
    public Button? FreeCreatureButton { get; private set; }

    public Button? CloseButton { get; private set; }

    public int Region { get; private set; }

    public string TimerValue => timerText?.Value ?? string.Empty;

    public void SetData(int idRegion)
    {
        Region = idRegion;
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        capsulesModel = planet?.PlanetCapsuleData;
        // The region data is checked first, so the timestamp is requested only for a region that
        // has some. The fallback of 0 makes the countdown count as finished.
        chargeTime = capsulesModel?.GetRegionData(idRegion) is not null ? capsulesModel.GetRechargeTimestamp(idRegion) : 0;
        if (idRegion is >= 1 and <= 3 && idRegion - 1 < bubbleSprites.Length && bubbleSprite is not null)
        {
            bubbleSprite.Sprite = bubbleSprites[idRegion - 1];
        }

        // Decided only here: the button does not follow changes in the region's room while the
        // popup stays open. Without a current planet there is nowhere to put a creature, so it is
        // hidden.
        FreeCreatureButton?.GameObject.SetActive(planet is not null && !GameHelper.IsRegionFull(idRegion, -1));
        // Fills in the text at once instead of leaving the template's until the next Update.
        RefreshTimer();
    }

    /// <summary>The free-creature button: the offer for a video, whose reward lands on the current planet.</summary>
    public void OpenFreeCreatureOffer()
    {
        if (PopupSystem.Instance is { } popups)
        {
            popups.OpenPopup<GoldBubbleFreeCreaturePopup>().SetData(Region, giveCreature);
        }
    }

    /// <summary>The reward of the offer: the region's first creature on the current planet, in that region.</summary>
    public static void GiveFreeCreature(int idRegion)
    {
        // Without a running game or a current planet the call ends and no creature is made.
        if (GameController.Instance is not { } game || PlayerData.DataPlanets?.GetCurrentPlanet is null)
        {
            return;
        }

        // The first of the region's six creature ids: region 3 gives creature 18, placed in region
        // 3.
        game.CreatePrizeCatInRegion(idRegion * 6, idRegion);
    }

    protected override void Initializing()
    {
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    protected override void Update()
    {
        // Refreshed before the test, so the text has reached zero by the time the popup closes.
        float remaining = RefreshTimer();
        // A countdown that ends while back pressing is unavailable does not close the popup yet;
        // each later Update tries again.
        if (remaining <= 0 && IsAvailableForBackPressing)
        {
            Close();
        }
    }

    private float RefreshTimer()
    {
        // Subtracted as double and narrowed only afterwards. A float above about 1.07 billion
        // moves in steps of 128, so narrowing a large timestamp first would ruin the countdown.
        float remaining = (float)(chargeTime - TimeController.Instance.GetCurrentTime());
        // Fractions are cut off and negatives become 0: 59.9 gives 59, -3 gives 0.
        long seconds = remaining <= 0 ? 0 : (long)remaining;
        string divide = GameHelper.GetAnimDivide;
        // Formatting is skipped while both the whole second and the divider are unchanged. The
        // divider is compared by reference, which is cheap; a new string with equal text merely
        // costs one extra rewrite.
        if (timerText is not null && (seconds != shownSeconds || !ReferenceEquals(divide, shownDivide)))
        {
            shownSeconds = seconds;
            shownDivide = divide;
            timerText.Value = GameHelper.GetTimeStringLikeTimer(remaining, true, true);
        }

        return remaining;
    }

    private static GameObject BuildTemplate()
    {
        var size = new Vector2(900f, 1000f);
        GoldBubbleInfoPopup popup = PopupLook.Build<GoldBubbleInfoPopup>(nameof(GoldBubbleInfoPopup), size);
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.bubbleSprite = PopupLook.Panel(window.Transform, "Bubble", new Vector2(0.5f, 1f), new Vector2(260f, 260f), new Vector2(0f, -320f));
        popup.bubbleSprite.Sprite = ResourcesManager.GetSprite(GoldBubbleLook.Bubble);
        popup.bubbleSprite.PreserveAspect = true;
        popup.bubbleSprites = GoldBubbleLook.RegionBubbles();
        Text message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 0.5f), new Vector2(760f, 110f), new Vector2(0f, -10f), 42f);
        message.Value = Localizator.Translate(MessageKey);
        popup.timerText = PopupLook.Label(window.Transform, "Timer", new Vector2(0.5f, 0.5f), new Vector2(600f, 100f), new Vector2(0f, -120f), 72f);
        popup.timerText.Color = PopupLook.Rim;
        // Built visible; SetData decides whether it stays so.
        popup.FreeCreatureButton = PopupLook.Button(window.Transform, "FreeCreature", Localizator.Translate(FreeKey), new Vector2(0.5f, 0f), new Vector2(660f, 130f), new Vector2(0f, 120f), PopupLook.YesColor);
        GoldBubbleLook.VideoMark(popup.FreeCreatureButton.Transform);
        if (popup.FreeCreatureButton.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label)
        {
            // Long enough in Russian to wrap at the buttons' usual size.
            label.FontSize = 48f;
        }

        popup.FreeCreatureButton.OnClick += popup.OpenFreeCreatureOffer;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
