using System;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Minigames.Roulette;

/// <summary>
/// The diamond wheel: a free spin a day (the first one ever lands on the triple), otherwise a bet
/// of 2 to 10 diamonds; the wheel turns for <see cref="animationDuration"/> seconds and pays by the
/// slot under the pointer.
/// </summary>
/// <remarks>
/// ready (free or paid) → rolling (close hidden, <see cref="isRolling"/>) → result shown (close back)
/// → ready again once the overlay is gone. The prize is decided and saved as owed when the spin is
/// made, and paid when the wheel stops; a game quit meanwhile pays it at its next start.
/// </remarks>
public sealed partial class RoulettePopup : BasePopup
{
    public const string TitleKey = "roulette_title";
    public const string FreeKey = "roulette_free";
    public const string SpinKey = "roulette_spin";
    public const string BetKey = "roulette_bet";
    public const string LoseKey = "Experiment.New.Currency.Sinks.LoseText.SpaceStoreShip";

    /// <summary>The slot pictures, slot 0 at the top of the wheel and the rest clockwise.</summary>
    public const string SlotSprite = "minigames/roulette_slot_";

    public const int MinBet = 2;
    public const int MaxBet = 10;

    /// <summary>What each slot pays, as a multiple of the bet; 0 is a loss.</summary>
    private static readonly int[] SlotMultipliers = [0, 3, 0, 2, 0, 1, 0, 2, 0, 1];

    private static readonly Color OverlayClear = new(1f, 1f, 1f, 0f);

    public Transform? wheelTransform;
    public Transform? wheelBacklightTransform;
    public string[] rewardSprites = [];
    public Image? rewardImage;
    public Text? rewardText;
    public Image? rewardsBackground;
    public Button? spinButton;
    public Button? paidSpinButton;
    public Button? closeButton;
    public Button? betRaiseButton;
    public Button? betLowerButton;
    public GameObject? betContainer;
    public GameObject? freeContainer;
    public Text? spinPriceText;
    public float lightsAnimationStep = 0.1f;
    public double animationDuration = 12d;
    public int animationCycles = 4;
    public Ease animationEase = Ease.OutQuint;
    public int diamondBet = 2;
    public float[] probabilities = [0.15f, 0.05f, 0.15f, 0.05f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f];
    public bool isRolling;
    public TypeRace actualRace;

    private const double LightsPeriod = 0.15d;
    private const double ResultHold = 1.8d;

    private Image[] bulbs = [];
    private float lightsFill;
    private double lightsClock;
    private int rolledIndex;
    private TweenHandle turn;
    private Action? rewardStep;
    private Action? overlayGone;
    private Action? takeDownOverlay;
    private Action? swingBacklight;

    /// <summary>How far round the bulbs are lit, 0 to 1.</summary>
    public float LightsFill => lightsFill;

    /// <summary>The slot of the last spin, shown by the overlay; -1 before any.</summary>
    public int LastSlot { get; private set; } = -1;

    /// <summary>Whether the result overlay is up (from the wheel's stop until it is taken down again).</summary>
    public bool IsResultShown { get; private set; }

    public int SlotCount => rewardSprites.Length;

    /// <summary>The wheel index a draw <paramref name="r"/> in [0, 1] picks: the first whose running sum reaches r; the last when none does.</summary>
    public static int PickIndex(float r, float[] chances)
    {
        ArgumentNullException.ThrowIfNull(chances);
        float left = r;
        for (int i = 0; i < chances.Length; i++)
        {
            left -= chances[i];
            if (left <= 0f)
            {
                return i;
            }
        }

        return chances.Length - 1;
    }

    /// <summary>The slot under the pointer once the wheel has stopped at <paramref name="index"/>.</summary>
    public static int SlotOf(int index, int slots) => ((slots - index) % slots + slots) % slots;

    /// <summary>The diamonds a slot pays on a bet; 0 for a loss.</summary>
    public static int PrizeOf(int slot, int bet) => slot >= 0 && slot < SlotMultipliers.Length ? SlotMultipliers[slot] * bet : 0;

    public void RaiseBet()
    {
        if (diamondBet <= MaxBet - 1)
        {
            diamondBet++;
        }

        ShowBet();
    }

    public void LowerBet()
    {
        if (diamondBet > MinBet)
        {
            diamondBet--;
        }

        ShowBet();
    }

    /// <summary>Both spin buttons: free when the day's free spin is due, else the bet is taken first.</summary>
    public void Spin()
    {
        if (isRolling || IsResultShown || wheelTransform is null)
        {
            return;
        }

        if (!NewCurrencySinksHelper.HasFreeSpin())
        {
            if (PlayerData.DataResources is not { } wallet || !wallet.RemoveMoney(diamondBet, TypeMoney.Diamond, true, false))
            {
                PopupSystem.Instance?.OpenPopup<NoDiamondsPopup>();
                return;
            }
        }

        SetShown(closeButton, false);
        isRolling = true;
        AvailabilityForBackPressing = false;
        int index = PickIndex(GameRandom.Value, probabilities);
        if (!NewCurrencySinksHelper.IsFirstSpin())
        {
            index = SlotCount - 1;
            NewCurrencySinksHelper.HadFirstSpin();
        }

        rolledIndex = index;
        NewCurrencySinksHelper.SetUnpaidRoulettePrize(PrizeOf(SlotOf(index, SlotCount), diamondBet));

        // From the wheel's angle within one turn, so the turns never pile up and every spin runs
        // the same course to stop with the slot exactly under the pointer.
        wheelTransform.LocalRotation %= 360f;
        float end = -((animationCycles * 360f) + ((((float)index / SlotCount) + 1f) * 360f));
        rewardStep ??= RewardStep;
        turn = wheelTransform.TweenRotation(end, animationDuration).SetEase(animationEase).OnComplete(rewardStep);

        SetShown(spinButton, false);
        SetShown(paidSpinButton, false);
        SetShown(betRaiseButton, false);
        SetShown(betLowerButton, false);
        NewCurrencySinksHelper.AddSpin();
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.WheelOfFortuneActivatedDaily++;
        }

        // The bet and the owed prize go to the store together.
        PlayerData.Save(false);
    }

    /// <summary>The close button and the back key: only while no spin is under way.</summary>
    public override void PressNo()
    {
        if (isRolling)
        {
            return;
        }

        base.PressNo();
    }

    protected override void Initializing()
    {
        actualRace = PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.ActualRace ?? TypeRace.Simple;
        bool free = NewCurrencySinksHelper.HasFreeSpin();
        SetShown(spinButton, free);
        SetShown(paidSpinButton, !free);
        if (free)
        {
            diamondBet = 1;
            SetShown(betRaiseButton, false);
            SetShown(betLowerButton, false);
            betContainer?.SetActive(false);
            freeContainer?.SetActive(true);
        }
        else
        {
            betContainer?.SetActive(true);
            freeContainer?.SetActive(false);
            SetShown(betRaiseButton, true);
            SetShown(betLowerButton, true);
            if (diamondBet == 1)
            {
                diamondBet = MinBet;
            }
        }

        ShowBet();
    }

    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        AvailabilityForBackPressing = !isRolling;
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        turn.Kill();
        KillOverlayTweens();
    }

    protected override void Update()
    {
        lightsClock += Engine.Timing.Time.DeltaTime;
        while (lightsClock >= LightsPeriod)
        {
            lightsClock -= LightsPeriod;
            StepLights();
        }
    }

    private static void SetShown(Button? button, bool shown) => button?.GameObject.SetActive(shown);

    // The arrows change only at the ends of the range and next to them, so a bet set in
    // Initializing keeps the arrows Initializing gave it.
    private void ShowBet()
    {
        if (spinPriceText is not null)
        {
            spinPriceText.Value = diamondBet.ToString(CultureInfo.InvariantCulture);
        }

        if (freeContainer is { ActiveSelf: true })
        {
            return;
        }

        switch (diamondBet)
        {
            case MinBet:
                SetShown(betLowerButton, false);
                break;
            case MinBet + 1:
                SetShown(betLowerButton, true);
                break;
            case MaxBet - 1:
                SetShown(betRaiseButton, true);
                break;
            case MaxBet:
                SetShown(betRaiseButton, false);
                break;
        }
    }

    private void StepLights()
    {
        lightsFill += lightsAnimationStep;
        if (lightsFill >= 1f || lightsFill <= 0f)
        {
            lightsFill = Math.Clamp(lightsFill, 0f, 1f);
            lightsAnimationStep = -lightsAnimationStep;
        }

        int lit = (int)MathF.Round(lightsFill * bulbs.Length);
        for (int i = 0; i < bulbs.Length; i++)
        {
            bulbs[i].Color = i < lit ? BulbLit : BulbDim;
        }
    }

    private void RewardStep()
    {
        int slot = SlotOf(rolledIndex, SlotCount);
        LastSlot = slot;
        if (rewardImage is not null && slot < rewardSprites.Length)
        {
            Ui.UiArt.Apply(rewardImage, rewardSprites[slot], PopupLook.Rim);
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Reward Index : {0}", slot));
        int paid = NewCurrencySinksHelper.PayUnpaidRoulettePrize();
        if (rewardText is not null)
        {
            rewardText.Value = paid > 0 ? string.Format(CultureInfo.InvariantCulture, "+{0}", paid) : Localizator.Translate(LoseKey);
        }

        SetShown(closeButton, true);
        isRolling = false;
        AvailabilityForBackPressing = true;
        ShowOverlay();
    }
}
