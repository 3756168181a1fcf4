/*
 * Shows the level reached on the current planet and offers a card of it for sharing. SetValues
 * puts the window back on the level-up part and calls Refresh, which writes the texts and asks
 * ShareManager for the card; OnGeneratedCard then receives it and reveals the share button.
 * PressShare and PressCloseShareWindow fade between the two parts through ChangePartOfWindow, and
 * PressConfirmShare fades back and shares. Initializing must run before SetValues, because it
 * creates the handler that Refresh subscribes.
 */
using System;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Progression.Level;

/// <summary>
/// The planet's new level: the level, the income bonus before and after, and a card of the planet
/// that can be shared (the share part cross-fades over the level-up part). Opened by the GUI hub
/// when a level-up was taken; destroyed on closing.
/// </summary>
public sealed partial class NewLevelPopup : BasePopup
{
    public const string LevelKey = "level";
    public const string DescriptionKey = "planet_level_popup_description_1";
    public const string ShareTitleKey = "planet_level_share_title";
    public const string ShareTextKey = "planet_level_share_text";

    private CanvasGroup? levelUpContainer;
    private CanvasGroup? shareIntoContainer;
    private Image? planetImage;
    private Text? planetNameText;
    private Image? smallSharePreview;
    private Image? bigSharePreview;
    private GameObject? shareButton;
    private Button? okButton;
    private Button? confirmShareButton;
    private Button? closeShareButton;
    private Text? textlevel;
    private Text? textDescription;
    private Text? textPercentBefore;
    private Text? textPercentAfter;
    private GameObject? coinRewardObject;
    private GameObject? diamondRewardObject;
    private GameObject? coinRewardObjectConfirm;
    private GameObject? diamondRewardObjectConfirm;
    private int level;
    private float part;
    /// <summary>
    /// One delegate for the card event, null until Initializing; subscribing null adds no handler.
    /// </summary>
    private Action<Sprite>? generated;

    public int Level => level;

    public Button? OkButton => okButton;

    public Button? ShareButton => shareButton?.GetComponent<Button>();

    public Button? ConfirmShareButton => confirmShareButton;

    public Button? CloseShareButton => closeShareButton;

    public bool IsShareButtonShown => shareButton is { ActiveSelf: true };

    /// <summary>0: the level-up part shows; 1: the share part.</summary>
    public float ShownPart => part;

    public string LevelText => textlevel?.Value ?? string.Empty;

    public string DescriptionText => textDescription?.Value ?? string.Empty;

    public string PercentBeforeText => textPercentBefore?.Value ?? string.Empty;

    public string PercentAfterText => textPercentAfter?.Value ?? string.Empty;

    public string PlanetName => planetNameText?.Value ?? string.Empty;

    public Sprite? BigPreview => bigSharePreview?.Sprite;

    /// <summary>
    /// Both parts are reset because an earlier share may have left the level-up part inactive. The
    /// level is stored first, as Refresh puts it on the card and in the text.
    /// </summary>
    public void SetValues(int planetLevel)
    {
        level = planetLevel;
        shareIntoContainer?.GameObject.SetActive(false);
        levelUpContainer?.GameObject.SetActive(true);
        ChangePartOfWindow(0f);
        Refresh();
    }

    public void Refresh()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        diamondRewardObject?.SetActive(false);
        diamondRewardObjectConfirm?.SetActive(false);
        coinRewardObject?.SetActive(true);
        coinRewardObjectConfirm?.SetActive(true);
        int id = planet.GetIdPlanet;
        if (planetImage is not null)
        {
            planetImage.Sprite = ResourcesManager.GetSprite(Map.WorldArt.Planet(id));
        }

        if (planetNameText is not null)
        {
            // Planet ids count from 0 and the text keys from 1: id 0 reads planet_name_1.
            planetNameText.Value = Localizator.Translate("planet_name_" + (id + 1).ToString(CultureInfo.InvariantCulture));
        }

        shareButton?.SetActive(false);
        // Removed before it is added, so repeated refreshes leave one handler; added before the
        // card is requested, so an event raised during that call is not missed.
        ShareManager.ShareTexturePreparedEvent -= generated;
        ShareManager.ShareTexturePreparedEvent += generated;
        ShareManager.CreatePlanetLevelCard(id, level);
        ShowPreview(ShareManager.GetActualSprite());
        if (textlevel is not null)
        {
            textlevel.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", level, Localizator.Translate(LevelKey));
        }

        PlanetLevelDataWrapper levels = planet.PlanetLevelData;
        // Turns the multiplier into whole percent: 1.05 gives 5, shown as +4% before and +5%
        // after. Rounding is needed because the float result is slightly under 5 and the cast
        // alone would cut it to 4.
        int bonus = (int)Math.Round((levels.GetPlanetLevelBonusMultiply - 1f) * 100f, MidpointRounding.AwayFromZero);
        if (textDescription is not null)
        {
            textDescription.Value = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(DescriptionKey), Percent(bonus));
        }

        textPercentBefore?.Value = Percent(bonus - 1);
        textPercentAfter?.Value = Percent(bonus);
    }

    public void PressShare()
    {
        shareIntoContainer?.GameObject.SetActive(true);
        // Ends a fade still running so that two tweens do not write the alphas at once.
        Tween.Kill(this);
        // The level-up part stays active until the fade is complete, since it is still visible
        // until then.
        Tween.Value(0f, 1f, 0.4, ChangePartOfWindow).SetTarget(this).OnComplete(() => levelUpContainer?.GameObject.SetActive(false));
    }

    public void PressCloseShareWindow()
    {
        levelUpContainer?.GameObject.SetActive(true);
        Tween.Kill(this);
        Tween.Value(1f, 0f, 0.4, ChangePartOfWindow).SetTarget(this).OnComplete(() => shareIntoContainer?.GameObject.SetActive(false));
    }

    public void PressConfirmShare()
    {
        PressCloseShareWindow();
        // Sharing is offered once per prepared card: only OnGeneratedCard shows the button again.
        shareButton?.SetActive(false);
        string message = string.Format(
            CultureInfo.InvariantCulture,
            Localizator.Translate(ShareTextKey),
            level,
            LinkList.GetLink(TypeLink.ShareLink, Platform.GooglePlay),
            LinkList.GetLink(TypeLink.ShareLink, Platform.AppStore));
        // Shared is handed over as the callback, so the counter rises only if ShareManager invokes
        // it.
        ShareManager.Share(ShareTitleKey, message, Shared);
    }

    public void PressOkButton() => PressNo();

    protected override void Initializing()
    {
        generated = OnGeneratedCard;
        okButton!.OnClick += PressOkButton;
        ShareButton!.OnClick += PressShare;
        confirmShareButton!.OnClick += PressConfirmShare;
        closeShareButton!.OnClick += PressCloseShareWindow;
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        // The event is static and would otherwise keep a closed popup reachable and call into it.
        ShareManager.ShareTexturePreparedEvent -= generated;
        Tween.Kill(this);
    }

    private static string Percent(int value) => string.Format(CultureInfo.InvariantCulture, "+{0}%", value);

    private static void Shared()
    {
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.ValueOfAmountSharing++;
        }
    }

    private void OnGeneratedCard(Sprite sprite)
    {
        // One card per request: later cards are ignored until Refresh subscribes again.
        ShareManager.ShareTexturePreparedEvent -= generated;
        ShowPreview(sprite);
        shareButton?.SetActive(true);
    }

    private void ShowPreview(Sprite? sprite)
    {
        if (sprite is null)
        {
            return;
        }

        if (smallSharePreview is not null)
        {
            smallSharePreview.Sprite = sprite;
        }

        if (bigSharePreview is not null)
        {
            bigSharePreview.Sprite = sprite;
        }
    }

    private void ChangePartOfWindow(float value)
    {
        part = value;
        if (levelUpContainer is not null)
        {
            levelUpContainer.Alpha = 1f - value;
        }

        if (shareIntoContainer is not null)
        {
            shareIntoContainer.Alpha = value;
        }

        // OK is locked strictly between 0 and 0.9: at 0.5 a tap does nothing, at 0, 0.9 and 1 it
        // works. So it frees up just before the share part is fully in, but only at the very end
        // of the way back.
        okButton?.Interactable = !(value > 0f && value < 0.9f);
    }
}
