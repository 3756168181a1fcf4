using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// One drawn copy of the main character on the field: its picture with a glow, the wish bubble
/// with the desired creature, its level and countdown, the reward texts shown during a drag, the
/// drop field, the coin point and the tap target. The controller drives two copies: one under the
/// creatures and one over them.
/// </summary>
/// <remarks>
/// The copies are world objects so they sort among the field's sprites: the lower one draws the
/// whole character, the upper one only its front (the lower part of the picture), so a creature
/// standing at the character's feet is drawn between its back and its front. Taps reach the copy
/// through its collider; the drop field is a box the controller tests points against and takes no
/// pointer hits of its own.
/// </remarks>
public sealed partial class MainCharacterUI : Component, IPointerClickHandler
{
    private Action? onClick;

    /// <summary>Raised when the copy is tapped.</summary>
    public event Action OnClick
    {
        add => onClick += value;
        remove => onClick -= value;
    }

    public Transform Tr => Transform;

    /// <summary>The box where a dropped creature is eaten, in the copy's local units.</summary>
    public BoxCollider2D DropField => dropField ?? throw NotBuilt();

    public Transform CoinPoint => coinPoint ?? throw NotBuilt();

    public Transform BubbleTr => bubbleTr ?? throw NotBuilt();

    public GameObject BubbleContainer => BubbleTr.GameObject;

    public SpriteRenderer DesiredCatImg => desiredCatImg ?? throw NotBuilt();

    public Transform CatIncomeTr => catIncomeTr ?? throw NotBuilt();

    /// <summary>The picture this copy shows, or null before a skin was set.</summary>
    public Sprite? CharacterSprite => image?.Sprite;

    /// <summary>The desired creature's level line.</summary>
    public string CatLevel => catLevelText?.Text ?? string.Empty;

    /// <summary>The countdown of the wish.</summary>
    public string TimerText => desiredCatTimer?.Text ?? string.Empty;

    public bool IsBubbleShown => bubbleObj is { ActiveSelf: true };

    public bool IsTimerShown => desiredCatTimerObj is { ActiveSelf: true };

    /// <summary>The income-per-second texts.</summary>
    public string CpsText => cpsTexts.Length > 0 ? cpsTexts[0].Text : string.Empty;

    public bool IsBubbleIncomeShown => bubbleIncomeObj is { ActiveSelf: true };

    public bool IsIncomeShown => catIncomeObj is { ActiveSelf: true };

    public bool IsIncomeNoCpsShown => catIncomeNoCpsObj is { ActiveSelf: true };

    /// <summary>The box that takes the copy's taps, in its local units; null on the lower copy.</summary>
    public BoxCollider2D? TapArea => tapArea;

    /// <summary>A tap on the copy raises <see cref="OnClick"/>.</summary>
    public void Init()
    {
    }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();

    public void SetCharacterSprite(Sprite? sprite)
    {
        FitTapArea(sprite);
        Sprite? shown = isFrontOnly ? CharacterSprites.FrontOf(sprite, FrontShare) : sprite;
        if (image is not null)
        {
            image.Sprite = shown;
        }

        if (glow is not null)
        {
            glow.Sprite = shown;
        }
    }

    public void SetTimerText(string text)
    {
        if (desiredCatTimer is not null)
        {
            desiredCatTimer.Text = text;
        }
    }

    public void SetActiveTimer(bool state) => desiredCatTimerObj?.SetActive(state);

    public void SetCatLevel(string text)
    {
        if (catLevelText is not null)
        {
            catLevelText.Text = text;
        }
    }

    public void SetIncomeText(string text)
    {
        for (int i = 0; i < incomeTexts.Length; i++)
        {
            incomeTexts[i].Text = text;
        }
    }

    public void SetCpsText(string text)
    {
        for (int i = 0; i < cpsTexts.Length; i++)
        {
            cpsTexts[i].Text = text;
        }
    }

    public void SetActiveBubbleIncome(bool state) => bubbleIncomeObj?.SetActive(state);

    public void SetActiveBubbleCps(bool state) => bubbleCpsObj?.SetActive(state);

    public void SetActiveIncome(bool state) => catIncomeObj?.SetActive(state);

    public void SetActiveIncomeNoCps(bool state) => catIncomeNoCpsObj?.SetActive(state);

    public void SetActiveIncomeGlow(bool state) => catIncomeGlow?.SetActive(state);

    public void SetActiveBubbleGlow(bool state) => bubbleGlow?.SetActive(state);

    /// <summary>The bubble's lines are laid out as they are shown; nothing to refit.</summary>
    public void RefreshBubbleSize()
    {
    }

    /// <summary>The upgrade glow: the glow's alpha goes to 1 and back over <paramref name="duration"/>.</summary>
    public void DoGlow(float duration)
    {
        if (glow is null)
        {
            return;
        }

        Tween.Kill(glow);
        glow.Color = glow.Color.WithAlpha(0f);
        Tween.Sequence()
            .Append(glow.TweenAlpha(1f, duration / 2).SetEase(Ease.InOutSine))
            .Append(glow.TweenAlpha(0f, duration / 2).SetEase(Ease.InOutSine));
    }

    public void Glow() => DoGlow(1);

    /// <summary>The fed wish's burst: the glow flashes once.</summary>
    public void PlayParticles() => DoGlow(0.5f);

    private static InvalidOperationException NotBuilt() => new("The character copy was not built.");
}
