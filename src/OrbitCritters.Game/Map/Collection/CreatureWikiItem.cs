using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>
/// A creature entry of the collection tree: a question mark until the creature is discovered on the
/// planet shown, then the creature in the planet's skin. A discovered entry holds one diamond, with a
/// glow, until it first comes into view.
/// </summary>
public sealed class CreatureWikiItem : WikiItem, IPointerClickHandler
{
    /// <summary>On the first planet the last age is still being built: its entries tell so instead of their details.</summary>
    public const int FirstComingSoonCreature = 12;

    public int idCreature;
    public CreatureFromAssetBundle? creature;
    public GameObject? question;
    public RectTransform? rewardCanvas;
    public CreatureGlow? glow;
    public RewardIcon? rewardIcon;
    public GameEventWikiOpeningButton? gameEventWikiOpeningButton;
    public CreatureCollectionItem? item;

    private RectTransform? rect;
    private Vector2 glowScale;

    public RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True while the entry's diamond has not been paid.</summary>
    public bool HoldsReward => item is { HasReward: true };

    public void SetRaceToCreature(int race) => creature?.SetTypeRace((TypeRace)race);

    public void SetRewardCanvas(RectTransform canvas) => rewardCanvas = canvas;

    public override int GetId() => idCreature;

    /// <summary>The planet the entry shows: the active one.</summary>
    public override int GetTypeRace() => MainGameWikiDetailData.ActivePlanetId;

    public override void SetActive(bool state)
    {
        base.SetActive(state);
        if (state)
        {
            creature?.SetActualSprite(idCreature, creature.GetTypeRace, GetTypeRace());
        }

        creature?.SetActive(state);
        question?.SetActive(!state);
        base.SetActive(state);
        if (!state)
        {
            return;
        }

        item = PlayerData.DataProgress?.CreatureCollection.GetCollectionItem(GetId(), GetTypeRace());
        if (item is { HasReward: true })
        {
            ShowGlow();
            if (rewardIcon is not null)
            {
                rewardIcon.GameObject.SetActive(true);
                rewardIcon.SetType(TypeMoney.Diamond);
            }
        }
    }

    /// <summary>Pays the entry's diamond the first time it is seen; hiding does nothing.</summary>
    public void SetVisible(bool visible)
    {
        if (!visible || item is not { HasReward: true } held)
        {
            return;
        }

        held.HasReward = false;
        DisableGlow();
        if (rewardIcon is not null && rewardCanvas is not null)
        {
            rewardIcon.Collect(rewardCanvas);
        }

        if (PlayerData.DataResources is { } wallet)
        {
            wallet.AddMoney(1, TypeMoney.Diamond, true);
            wallet.AddDiamondsInSafe(1);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (gameEventWikiOpeningButton is not null && (glow is null || !glow.GameObject.ActiveSelf))
        {
            gameEventWikiOpeningButton.ButtonPress();
            return;
        }

        int planet = GetTypeRace();
        var record = new MainGameWikiDetailData(GetId(), planet);
        if (PopupSystem.Instance is { } popups)
        {
            if (planet == 0 && GetId() >= FirstComingSoonCreature)
            {
                popups.OpenPopup<NewAgeComingSoonPopup>();
            }
            else
            {
                popups.OpenPopup<WikiDetailPopup>().SetWikiDetailData(record);
            }
        }

        if (glow is not null)
        {
            DisableGlow();
        }
    }

    private void ShowGlow()
    {
        if (glow is null)
        {
            return;
        }

        // A glow shrunk away by an earlier look comes back at its own size.
        if (glowScale == Vector2.Zero)
        {
            glowScale = glow.Transform.LocalScale;
        }

        glow.Transform.LocalScale = glowScale;
        glow.ShowGlow();
    }

    private void DisableGlow()
    {
        if (glow is not null && glow.GameObject.ActiveSelf)
        {
            glow.DisableGlow();
        }
    }
}
