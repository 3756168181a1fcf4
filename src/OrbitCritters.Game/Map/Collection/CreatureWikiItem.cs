using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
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
    public TypeRace typeRace;
    public Image? creature;
    public GameObject? question;
    public RectTransform? rewardCanvas;
    public GameObject? glow;
    public RewardIcon? rewardIcon;
    public GameEventWikiOpeningButton? gameEventWikiOpeningButton;
    public CreatureCollectionItem? item;

    private readonly Action<string> packLoaded;
    private RectTransform? rect;
    private readonly Action hideGlow;
    private bool waitsForPack;
    private Vector2 glowScale;

    public CreatureWikiItem()
    {
        packLoaded = OnPackLoaded;
        hideGlow = HideGlow;
    }

    public RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True while the entry's diamond has not been paid.</summary>
    public bool HoldsReward => item is { HasReward: true };

    public void SetRaceToCreature(int race) => typeRace = (TypeRace)race;

    public void SetRewardCanvas(RectTransform canvas) => rewardCanvas = canvas;

    public override int GetId() => idCreature;

    /// <summary>The planet the entry shows: the active one.</summary>
    public override int GetTypeRace() => MainGameWikiDetailData.ActivePlanetId;

    public override void SetActive(bool state)
    {
        base.SetActive(state);
        if (state)
        {
            SetActualSprite();
        }

        creature?.GameObject.SetActive(state);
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
        if (gameEventWikiOpeningButton is not null && (glow is null || !glow.ActiveSelf))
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

    protected override void OnDestroy()
    {
        StopWaitingForPack();
        if (glow is not null)
        {
            Tween.Kill(glow.Transform);
        }
    }

    /// <summary>Shows the creature's picture from the planet's pack, or waits for the pack when it is not in yet.</summary>
    private void SetActualSprite()
    {
        if (creature is null)
        {
            return;
        }

        string? name = CreaturesDB.GetSpriteOfCreature(idCreature, typeRace, GetTypeRace());
        Engine.Rendering.Sprite? sprite = ResourcesManager.GetSprite(name);
        if (sprite is not null)
        {
            creature.Sprite = sprite;
            StopWaitingForPack();
            return;
        }

        if (!waitsForPack)
        {
            waitsForPack = true;
            ResourcesManager.NewCreaturesLoadedEvent += packLoaded;
        }
    }

    private void OnPackLoaded(string pack)
    {
        _ = pack;
        if (IsDestroyed)
        {
            StopWaitingForPack();
            return;
        }

        SetActualSprite();
    }

    private void StopWaitingForPack()
    {
        if (waitsForPack)
        {
            waitsForPack = false;
            ResourcesManager.NewCreaturesLoadedEvent -= packLoaded;
        }
    }

    private void ShowGlow()
    {
        if (glow is null)
        {
            return;
        }

        if (glowScale == Vector2.Zero)
        {
            glowScale = glow.Transform.LocalScale;
        }

        Tween.Kill(glow.Transform);
        glow.Transform.LocalScale = glowScale;
        glow.Transform.SetAsFirstSibling();
        glow.SetActive(true);
    }

    private void DisableGlow()
    {
        if (glow is null || !glow.ActiveSelf)
        {
            return;
        }

        glow.Transform.TweenScale(Vector2.Zero, 0.8).SetDelay(0.2).SetEase(Ease.InQuad).OnComplete(hideGlow);
    }

    private void HideGlow() => glow?.SetActive(false);
}
