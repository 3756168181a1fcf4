using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// Turns one marked creature of the field into the next creature of its chain for one video, then
/// reveals the new one; it closes only once the reveal has ended.
/// </summary>
/// <remarks>
/// <para>The creature's tap handler opens it and hands over the creature (<see cref="SetCreature"/>),
/// which is then held: its mark does not time out, and marked creatures take part in no merge, so a
/// magnet cannot take it during the video.</para>
/// <para>The upgrade replaces the very record the creature showed when it was handed over. When that
/// record or the creature is gone anyway, the next creature is added at the field's centre instead;
/// either way it happens once, and the player is saved at once, so a quit during the reveal keeps it.</para>
/// </remarks>
public sealed partial class UpgradeCreaturePopup : BasePopup
{
    private const float ArrowSwing = 20f;
    private const double ArrowSeconds = 0.85;
    private const double EffectSeconds = 1.5;
    private const float NextCreatureGrowth = 1.2f;

    private readonly VideoButtonSwitch videoButtons;
    private RewardedPlacement? video;
    private CreatureItem? handedRecord;
    private CreatureItem? newRecord;
    private Cat? upgradedCat;
    private int handedId = -1;
    private TweenHandle arrowTween;
    private TweenHandle glowTween;
    private TweenHandle growTween;
    private SequenceHandle revealSequence;
    private TweenHandle rewardPulse;
    private TweenHandle rewardTurn;
    private Action? revealMiddle;
    private Action? revealEnd;

    public UpgradeCreaturePopup() => videoButtons = new VideoButtonSwitch(() => !IsRewardShown);

    public CreatureFromAssetBundle? currentCreature { get; set; }

    public CreatureFromAssetBundle? upgradedCreature { get; set; }

    public GameObject? mainRegion { get; set; }

    public GameObject? rewardRegion { get; set; }

    public Image? rewardGlow { get; set; }

    public CreatureFromAssetBundle? rewardImage { get; set; }

    public WaitAdsButton? waitAdsButton { get; set; }

    public GameObject? videoAdsButton { get; set; }

    public RectTransform? arrow { get; set; }

    public Image? nextCreatureGlow { get; set; }

    public RectTransform? nextCreatureContainer { get; set; }

    public Image? backGround { get; set; }

    /// <summary>The levels under the two creatures of the offer and under the revealed one.</summary>
    public Text? currentLevel { get; set; }

    public Text? upgradedLevel { get; set; }

    public Text? rewardLevel { get; set; }

    public Color bgRewardColor { get; set; } = Color.FromHex("#2F5E4E");

    public TypeAdWarning typeAdWarning => TypeAdWarning.UpgradeNewCreature;

    /// <summary>The reveal has ended; only now does <see cref="ClosePopup"/> close.</summary>
    public bool finished { get; private set; }

    /// <summary>The field creature handed over by the tap handler.</summary>
    public Cat? creature { get; private set; }

    /// <summary>The creature that became the next one (the handed one, or the one added at the centre); null before the video.</summary>
    public Cat? ResultCreature => upgradedCat;

    public bool IsRewardShown => rewardRegion is { ActiveSelf: true };

    public bool IsVideoOffered => videoAdsButton is { ActiveSelf: true };

    public bool IsWaitingForVideo => waitAdsButton is { GameObject.ActiveSelf: true };

    public Button? VideoButton => videoAdsButton?.GetComponent<Button>();

    public Button? CancelControl { get; private set; }

    public Button? CloseControl { get; private set; }

    private RewardedPlacement Video
    {
        get
        {
            if (video is null)
            {
                // The mark is the offer itself: no quota and no warning stand before this video.
                video = new RewardedPlacement(typeAdWarning, Upgrade, withQuota: false, withWarning: false);
                video.Closed += RewardVideoClosed;
            }

            return video;
        }
    }

    /// <summary>The creature to upgrade: its picture and the next one's, with the offer's effects.</summary>
    public void SetCreature(Cat creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        this.creature = creature;
        handedRecord = creature.GetSavesCreatureItem;
        handedId = creature.GetId;
        creature.HoldUpgradeMark();
        TypeRace race = CurrentRace;
        currentCreature?.SetActualSprite(handedId, race);
        upgradedCreature?.SetActualSprite(handedId + 1, race);
        SetLevel(currentLevel, handedId);
        SetLevel(upgradedLevel, handedId + 1);
        SetLevel(rewardLevel, handedId + 1);
        StartEffects();
    }

    /// <summary>The video button.</summary>
    public void ShowVA()
    {
        if (IsRewardShown || newRecord is not null || handedId < 0)
        {
            return;
        }

        Video.Show();
    }

    /// <summary>The close button before the video: nothing is given.</summary>
    public void Cancel()
    {
        if (IsRewardShown)
        {
            return;
        }

        RewardVideoClosed();
        Close();
    }

    /// <summary>The close button of the reveal: closes once the reveal has ended.</summary>
    public void ClosePopup()
    {
        if (finished)
        {
            Close();
        }
    }

    /// <summary>The video closed, watched or not: the buttons as the loaded video allows.</summary>
    public void RewardVideoClosed()
    {
        PlayerData.IsRewardShowing = false;
        videoButtons.Refresh(waitAdsButton, videoAdsButton);
    }

    /// <summary>The back key: the close button of whichever part shows.</summary>
    public override void PressNo()
    {
        if (IsRewardShown)
        {
            ClosePopup();
            return;
        }

        Cancel();
    }

    protected override void Initializing()
    {
        rewardRegion?.SetActive(false);
        mainRegion?.SetActive(true);
        waitAdsButton?.GameObject.SetActive(false);
        videoButtons.Refresh(waitAdsButton, videoAdsButton);
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void OnCloseWindowComplete()
    {
        if (upgradedCat is { IsDestroyed: false } cat && newRecord is not null && ReferenceEquals(cat.GetSavesCreatureItem, newRecord))
        {
            cat.SetRewardEffect();
        }

        base.OnCloseWindowComplete();
    }

    protected override void Disposing()
    {
        StopEffects();
        StopReveal();
        videoButtons.Dispose();
        if (video is not null)
        {
            video.Closed -= RewardVideoClosed;
        }

        creature = null;
        upgradedCat = null;
        handedRecord = null;
    }

    /// <summary>The level as the field shows it under a creature: id + 1.</summary>
    private static void SetLevel(Text? text, int id)
    {
        if (text is not null)
        {
            text.Value = Localizator.Translate(LevelKey) + " " + (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static TypeRace CurrentRace => PlayerData.DataPlanets?.GetCurrentPlanet?.PlanetProgressData.ActualRace ?? TypeRace.Simple;

    /// <summary>The watched video's reward: the next creature, once.</summary>
    private void Upgrade()
    {
        if (newRecord is not null || handedId < 0 || PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        int next = handedId + 1;
        Vector3 centre = new(CatsLifeZone.GetCenterOfZone(), 0f);
        bool last = next >= CreaturesDB.MaxCreature - 1;
        if (creature is { IsDestroyed: false } cat && handedRecord is { } old && ReferenceEquals(cat.GetSavesCreatureItem, old) && Holds(planet, old))
        {
            Vector3 at = last ? centre : cat.Transform.LocalPosition;
            var record = new CreatureItem(next, CreateGameItemsLogic.FieldRegionOf(next, planet), at, true);
            planet.PlanetResourceData.RemoveCreature(old);
            planet.PlanetResourceData.AddNewCreature(record);
            newRecord = record;
            upgradedCat = cat;
            cat.BecomeNewCreature(record, true, false);
        }
        else
        {
            upgradedCat = GameController.Instance?.CreateAndGetCat(next, centre, false, -1);
            newRecord = upgradedCat?.GetSavesCreatureItem ?? new CreatureItem();
        }

        Reveal();
        PlayerData.Save(true);
    }

    private static bool Holds(PlanetItemWrapper planet, CreatureItem record)
    {
        PlanetResourceDataWrapper resources = planet.PlanetResourceData;
        for (int i = 0; i < resources.GetCountCreatures; i++)
        {
            if (ReferenceEquals(resources.GetCreatureAt(i), record))
            {
                return true;
            }
        }

        return false;
    }
}
