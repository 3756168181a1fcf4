/*
 * Shows a planet's level progress in a small panel that scales in and out. Show stores the planet,
 * subscribes Refresh to its progress event and grows the panel; ShowNewLevelInfo goes through Show
 * and then swaps the containers. Update watches for a touch and shrinks the main view, after which
 * Close hides the object and unsubscribes. Tweens carry this component as their target, which is
 * how Kill and IsTweening find them. Awake must have run before Show, as it fills the delegates
 * used for the event and the tween endings.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Progression.Level;

/// <summary>
/// The level bar's tooltip: the planet's name and level, its income bonus and the merges towards the
/// next level (main view), or the note that a level-up waits (new-level view). The main view closes
/// on the first touch after 0.3 s; the new-level view stays until the level-up is taken.
/// </summary>
/// <remarks>
/// The engine's text draws one colour per label, so the progress line is two labels: the merges
/// over the full target (green while the merge scale lowers it), then the target before the
/// lowering in grey.
/// </remarks>
public sealed class LevelProgressTooltip : Component
{
    public const string LevelKey = "tooltip_progress_text_level";
    public const string IncomeKey = "tooltip_progress_text_income";
    public const string MergesKey = "tooltip_progress_text_merges";
    public const string NewLevelKey = "tooltip_progress_new_level";

    public static readonly Color ReducedTargetColor = Color.FromHex("#00FF18FF");
    public static readonly Color TargetBeforeColor = Color.FromHex("#C2CACDFF");

    public Text? nameAndLevelPlanetText;
    public Text? incomePlanetText;
    public Text? mergesNextLevelText;
    public Text? progressText;
    public Text? progressTargetText;
    public GameObject? saleGameObject;
    public Text? salePercentText;
    public GameObject? dataContainer;
    public GameObject? newLevelContainer;

    private double openPopupTime;
    /// <summary>
    /// Stays true from Show until Close or Reopen, including while the panel shrinks. Together with
    /// isShowingMainInfo it decides whether Show opens, does nothing or reopens.
    /// </summary>
    private bool shown;
    private bool isShowingMainInfo;
    private PlanetItemWrapper? planet;
    private Action? refresh;
    private Action? close;
    private Action? reopen;

    public bool IsShown => shown;

    public bool IsShowingMainInfo => isShowingMainInfo;

    public string NameAndLevelText => nameAndLevelPlanetText?.Value ?? string.Empty;

    public string IncomeText => incomePlanetText?.Value ?? string.Empty;

    public string MergesText => mergesNextLevelText?.Value ?? string.Empty;

    /// <summary>The progress line as read: the merges over the full target, then the target before the lowering.</summary>
    public string ProgressLine => (progressText?.Value ?? string.Empty) + " " + (progressTargetText?.Value ?? string.Empty);

    public Color FullTargetColor => progressText?.Color ?? Color.White;

    public bool IsSaleShown => saleGameObject is { ActiveSelf: true };

    /// <summary>
    /// Three cases: a hidden tooltip opens, one already on the main view ignores the call even for
    /// another planet, and one on the new-level view shrinks first and comes back through Reopen
    /// with the main view.
    /// </summary>
    public void Show(PlanetItemWrapper shownPlanet)
    {
        ArgumentNullException.ThrowIfNull(shownPlanet);
        if (shown)
        {
            if (isShowingMainInfo)
            {
                return;
            }

            planet = shownPlanet;
            // Stops a growing tween that is still running, so two tweens do not pull the scale in
            // opposite directions.
            Tween.Kill(this);
            Transform.TweenScale(0f, 0.25).SetEase(Ease.InOutFlash).SetTarget(this).OnComplete(reopen!);
            return;
        }

        isShowingMainInfo = true;
        planet = shownPlanet;
        GameObject.SetActive(true);
        openPopupTime = Time.GameTime;
        PlanetLevelDataWrapper level = shownPlanet.PlanetLevelData;
        // Removing before adding keeps a single subscription when the same planet is shown again;
        // a second one would run Refresh twice per change.
        level.ProgresChangeEvent -= refresh;
        level.ProgresChangeEvent += refresh;
        Refresh();
        // The panel has to start from zero, since an earlier showing may have left it at another
        // scale.
        Transform.LocalScale = Vector2.Zero;
        Transform.TweenScale(1f, 0.4).SetEase(Ease.InOutFlash).SetTarget(this);
        dataContainer?.SetActive(true);
        newLevelContainer?.SetActive(false);
        shown = true;
    }

    public void ShowNewLevelInfo()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is { } current)
        {
            // Opens and subscribes when hidden; the lines after it then override the main view
            // that Show has chosen. Clearing isShowingMainInfo is also what stops Update from
            // closing this view on a touch.
            Show(current);
        }

        isShowingMainInfo = false;
        dataContainer?.SetActive(false);
        newLevelContainer?.SetActive(true);
    }

    public void Refresh()
    {
        if (planet is null)
        {
            return;
        }

        PlanetLevelDataWrapper level = planet.PlanetLevelData;
        // Ids count from 0 and the translation keys from 1, so id 0 reads "planet_name_1".
        string name = Localizator.Translate("planet_name_" + (planet.GetIdPlanet + 1).ToString(CultureInfo.InvariantCulture));
        Set(nameAndLevelPlanetText, string.Format(CultureInfo.InvariantCulture, Localizator.Translate(LevelKey), name, level.GetLevel));
        // A multiplier of 1.25 gives "+25%". Rounding comes before the cast because the cast alone
        // would cut 14.99999 down to 14; halves go up, so 1.125 gives 13 where the default
        // rounding would give 12.
        int bonus = (int)Math.Round((level.GetPlanetLevelBonusMultiply - 1f) * 100f, MidpointRounding.AwayFromZero);
        Set(incomePlanetText, string.Format(CultureInfo.InvariantCulture, Localizator.Translate(IncomeKey), string.Format(CultureInfo.InvariantCulture, "+{0}%", bonus)));
        Set(mergesNextLevelText, string.Format(CultureInfo.InvariantCulture, Localizator.Translate(MergesKey), level.GetLevel + 1));
        int decrease = level.GetDecreasePercent;
        // With 12 merges, a full target of 80, a target of 100 and a decrease of 20, the labels
        // read "12/80", "(100)" and "-20%".
        Set(progressText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", level.GetMerges, level.GetFullTarget));
        if (progressText is not null)
        {
            progressText.Color = decrease > 0 ? ReducedTargetColor : Color.White;
        }

        Set(progressTargetText, string.Format(CultureInfo.InvariantCulture, "({0})", level.GetTarget));
        progressTargetText?.Color = TargetBeforeColor;
        // Without a decrease the badge is hidden, so the "-0%" written below is not seen.
        saleGameObject?.SetActive(decrease > 0);
        Set(salePercentText, string.Format(CultureInfo.InvariantCulture, "-{0}%", decrease));
    }

    public void Close()
    {
        // Returns only if the object is inactive and not marked as shown; when just one of the two
        // holds, the cleanup still runs.
        if (!GameObject.ActiveSelf && !shown)
        {
            return;
        }

        Tween.Kill(this);
        GameObject.SetActive(false);
        shown = false;
        // A hidden tooltip must not go on refreshing, and the next Show may be for another planet.
        planet?.PlanetLevelData.ProgresChangeEvent -= refresh;
    }

    protected override void Awake()
    {
        // Kept in fields so that the same delegate instances serve each subscription, removal and
        // tween. Before this runs they are null, and adding a null handler to an event subscribes
        // nothing.
        refresh = Refresh;
        close = Close;
        reopen = Reopen;
    }

    protected override void Update()
    {
        // The 0.4 s opening tween outlasts the 0.3 s delay, so in practice a touch counts once the
        // panel has grown. The tween check also keeps a held finger from starting a new shrink in
        // each frame.
        if (!shown || !isShowingMainInfo || Time.GameTime - openPopupTime <= 0.3 || Tween.IsTweening(this))
        {
            return;
        }

        InputState input = InputKeys.Current;
        if (input.PointerHeld || input.TouchCount > 0)
        {
            Transform.TweenScale(0f, 0.25).SetEase(Ease.InOutFlash).SetTarget(this).OnComplete(close!);
        }
    }

    /// <summary>
    /// Covers destruction without Close: the planet's data would otherwise keep a reference to this
    /// component and call into it.
    /// </summary>
    protected override void OnDestroy() => planet?.PlanetLevelData.ProgresChangeEvent -= refresh;

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }

    private void Reopen()
    {
        // Must be cleared before Show, which would otherwise take its shrinking branch again and
        // not open.
        shown = false;
        if (planet is { } again)
        {
            planet.PlanetLevelData.ProgresChangeEvent -= refresh;
            Show(again);
        }
    }
}
