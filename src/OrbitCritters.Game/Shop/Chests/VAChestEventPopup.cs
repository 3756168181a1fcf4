using System.Globalization;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Quests;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using EventBalance = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>
/// The event chest's popup: amber, an event egg or diamonds, after a video or, for the quests'
/// free chest, without one (<see cref="GiveReward"/> called right after opening).
/// </summary>
/// <remarks>
/// <para>The draw takes 101 values: 0 to 74 amber (half to 1.2 times the egg price for the
/// event's count of first creatures), 95 to 100 an egg on the board, the rest 1 to 3 diamonds
/// that also go into the diamond safe.</para>
/// <para>The prizes go to the event given by <see cref="SetData"/>, or to the current event when
/// none was given. A watched video also counts for the quest of chests.</para>
/// </remarks>
public sealed partial class VAChestEventPopup : VAChestPopupBase
{
    public const string TitleKey = VAChestPopup.TitleKey;
    public const string HintKey = VAChestPopup.HintKey;
    public const string CreatureKey = "creature";
    public const int LastAmberDraw = 74;
    public const int FirstEggDraw = 95;
    public const float MinAmberFactor = 0.5f;
    public const float MaxAmberFactor = 1.2f;

    private const double GlowTurnSeconds = 30;
    private const double GlowPulseSeconds = 3;
    private const float GlowPulseScale = 0.92f;

    private Egg? rewardedEgg;

    /// <summary>What the chest gave.</summary>
    public enum Prize
    {
        None = 0,
        Amber = 1,
        Egg = 2,
        Diamonds = 3,
    }

    public Sprite? diamondSprite { get; set; }

    public TypeGameEvent typeGameEvent { get; private set; }

    /// <summary>The record the prizes go to; the current event's when <see cref="SetData"/> was not called.</summary>
    public EventDataWrapper? eventData { get; private set; }

    public override TypeAdWarning typeAdWarning => TypeAdWarning.EventRewardChest;

    public Prize GivenPrize { get; private set; }

    /// <summary>Amber or diamonds paid; 1 for the egg.</summary>
    public double GivenAmount { get; private set; }

    /// <summary>The egg the chest put on the board, until the popup has closed.</summary>
    public Egg? RewardedEgg => rewardedEgg;

    protected override bool IsHalloween => typeGameEvent == TypeGameEvent.Halloween;

    /// <summary>The prize of draw <paramref name="r"/> (0 to 100).</summary>
    public static Prize PrizeOf(int r) => r <= LastAmberDraw ? Prize.Amber : r >= FirstEggDraw ? Prize.Egg : Prize.Diamonds;

    /// <summary>The egg price the amber prize is measured by: that of the event's next first creature.</summary>
    public static double AmberBase(EventDataWrapper data) => EventBalance.GetPriceForEgg(data.GetAmountOfFirstCreatures);

    /// <summary>The event whose record the prizes go to.</summary>
    public void SetData(TypeGameEvent type)
    {
        typeGameEvent = type;
        eventData = GameEventSystem.GetGameEventData(type);
    }

    /// <summary>Fills the prize list from the event's record, starts the glows and opens the popup.</summary>
    public override void Show()
    {
        if (Data is { } data)
        {
            double p = AmberBase(data);
            SetLine(0, GameHelper.FormatPrice(p * MinAmberFactor, true) + " - " + GameHelper.FormatPrice(p * MaxAmberFactor, true));
        }

        SetLine(1, "1 - 3");
        SetLine(2, Localizator.Translate(CreatureKey));
        StartGlowEffects();
        SetChestPicture();
        base.Show();
    }

    /// <summary>Draws, shows and pays one prize; the quests' free chest calls it without a video.</summary>
    public override void GiveReward()
    {
        if (IsRewardShown || Data is not { } data)
        {
            return;
        }

        RevealPrize();
        StartRewardGlow();
        int r = GameRandom.Range(0, 101);
        switch (PrizeOf(r))
        {
            case Prize.Amber:
                double amount = AmberBase(data) * GameRandom.Range(MinAmberFactor, MaxAmberFactor);
                SetPrize(Prize.Amber, amount, EventAssetsDB.Current?.Coins?.AmbersStack, "+" + GameHelper.FormatPrice(amount, true));
                data.AddAmber(amount, true);
                PrepareFlyingIcons(TypeReward.Amber, data.GetTypeGameEvent, EventAssetsDB.Current?.Coins?.AmberIcon);
                break;
            case Prize.Egg:
                SetPrize(Prize.Egg, 1, EventAssetsDB.Current?.Bubble, "+1");
                rewardedEgg = GameEventSystem.GetGameEventController(data.GetTypeGameEvent)?.CreateAndGetEggForVAChest();
                break;
            default:
                int diamonds = GameRandom.Range(1, 4);
                SetPrize(Prize.Diamonds, diamonds, diamondSprite, string.Format(CultureInfo.InvariantCulture, "+{0}", diamonds));
                if (PlayerData.DataResources is { } wallet)
                {
                    wallet.AddMoney(diamonds, TypeMoney.Diamond, true);
                    wallet.AddDiamondsInSafe(diamonds);
                }

                break;
        }

        PlayerData.Save(true);
    }

    protected override void OnVideoWatched()
    {
        base.OnVideoWatched();
        QuestsHelper.TrackProgress(QuestType.GetVAChest, 1, -1);
    }

    protected override void Disposing()
    {
        base.Disposing();
        StopRewardGlow();
        rewardedEgg = null;
    }

    protected override void ReleaseRewards()
    {
        base.ReleaseRewards();
        if (rewardedEgg is { IsDestroyed: false } egg)
        {
            egg.SetRewardEffect();
        }

        rewardedEgg = null;
    }

    private EventDataWrapper? Data
    {
        get
        {
            if (eventData is { IsDisposed: false } data)
            {
                return data;
            }

            // The saves were loaded again (or no event was given): the event's live record.
            eventData = eventData is null ? GameEventSystem.GetCurrentGameEventData() : GameEventSystem.GetGameEventData(typeGameEvent);
            if (eventData is { } current)
            {
                typeGameEvent = current.GetTypeGameEvent;
            }

            return eventData;
        }
    }

    private void SetPrize(Prize prize, double amount, Sprite? picture, string text)
    {
        GivenPrize = prize;
        GivenAmount = amount;
        ShowPrizePicture(picture, text);
    }

    private void StartRewardGlow()
    {
        if (backGround is not null)
        {
            backGround.Color = bgRewardColor;
        }

        if (rewardGlow is not { } glow)
        {
            return;
        }

        Tween.Kill(glow.Transform);
        glow.Transform.TweenRotation(-360f, GlowTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        glow.Transform.TweenScale(GlowPulseScale, GlowPulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopRewardGlow()
    {
        if (rewardGlow is { } glow)
        {
            Tween.Kill(glow.Transform);
        }
    }
}
