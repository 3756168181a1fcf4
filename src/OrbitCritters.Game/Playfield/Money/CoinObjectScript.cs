/*
 * Runs one pop-up from Show to Reset. Show puts the icon, text and group back to their starting
 * state and starts a tween sequence, whose completion calls Reset to hide the group and return the
 * object to its pool. The handle of that sequence is the only running state: IsShowing reads it,
 * and the pool and destroy hooks use it to stop a show cut short. The click effects only recolour
 * or swap the icon, so they must follow Show, which overwrites both.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Pools;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield.Money;

/// <summary>
/// A pooled pop-up of what a creature yields: a currency icon and "+amount" that rise and fade
/// for a second while the icon flies to the money panel, then the object returns to its pool.
/// </summary>
public sealed class CoinObjectScript : PoolableObject
{
    private static readonly Color X2Colour = new(253 / 255f, 61 / 255f, 231 / 255f);
    private static readonly Color X10Colour = new(253 / 255f, 231 / 255f, 61 / 255f);

    /// <summary>
    /// Both delegates are built once in the constructor and reused, so a repeated show allocates no
    /// new ones.
    /// </summary>
    private readonly Action<float> setAlpha;
    private readonly Action reset;
    private SequenceHandle showing;

    public CoinObjectScript()
    {
        setAlpha = value =>
        {
            if (CoinInfoAlpha is not null)
            {
                CoinInfoAlpha.Alpha = value;
            }
        };
        reset = Reset;
    }

    public GameObject? CoinInfoGameObject { get; set; }

    public TextMesh? CoinsText { get; set; }

    public SpriteRenderer? CoinIco { get; set; }

    public CoinObjectInfoAlpha? CoinInfoAlpha { get; set; }

    /// <summary>The icon of this pop-up's currency.</summary>
    public Sprite? SimpleCoinSprite { get; set; }

    public Sprite? X2CoinsSprite { get; set; }

    public Sprite? X10CoinsSprite { get; set; }

    /// <summary>True while showing; idle pop-ups wait in their pool.</summary>
    public bool IsShowing => showing.IsActive;

    public override void Init(bool isEvent)
    {
        if (CoinsText is not null && CoinIco is not null)
        {
            // Text and icon share one layer and order, so other sprites sort against them alike.
            CoinsText.SortingLayer = CoinIco.SortingLayer;
            CoinsText.SortingOrder = CoinIco.SortingOrder;
        }

        CoinInfoGameObject?.SetActive(false);
    }

    /// <summary>Shows the pop-up at a world point with its text and icon variant.</summary>
    public void Show(Vector3 position, string coinsTextString, TypeMoneyBoost boost, bool isForEvent)
    {
        if (CoinIco is not null)
        {
            // Only X2 with its own sprite changes the icon; X1, X4 and an X2 without a sprite get
            // the simple one.
            CoinIco.Sprite = boost == TypeMoneyBoost.X2 && X2CoinsSprite is not null ? X2CoinsSprite : SimpleCoinSprite;
            // The previous flight left the icon at the money panel at half size, so both are
            // restored.
            CoinIco.Transform.LocalPosition = new Vector3(-0.35f, 0f, 0f);
            CoinIco.Transform.LocalScale = Vector2.One;
        }

        Transform.Position = position;
        CoinInfoGameObject?.SetActive(false);
        if (CoinsText is not null)
        {
            CoinsText.Text = coinsTextString;
            // White also clears a tint left by an earlier click effect; the text stays transparent
            // until the group alpha is set to 1 below.
            CoinsText.Color = Color.White.WithAlpha(0f);
        }

        if (CoinInfoGameObject is { } group)
        {
            group.Transform.LocalPosition = Vector3.Zero;
            if (CoinInfoAlpha is not null)
            {
                CoinInfoAlpha.Alpha = 1f;
            }

            group.SetActive(true);
            StartShowHowMuchCoins(group.Transform);
        }
    }

    public void SetX2ClickEffect()
    {
        if (CoinsText is not null)
        {
            // Keeps the current alpha, so tinting does not disturb a fade.
            CoinsText.Color = X2Colour.WithAlpha(CoinsText.Color.A);
        }
    }

    public void SetX10ClickEffect()
    {
        if (CoinsText is not null)
        {
            CoinsText.Color = X10Colour.WithAlpha(CoinsText.Color.A);
        }

        if (CoinIco is not null && X10CoinsSprite is not null)
        {
            CoinIco.Sprite = X10CoinsSprite;
        }
    }

    /// <summary>The end of a show: back to rest and into the pool.</summary>
    public void Reset()
    {
        // Cleared before ReturnToPool, so the finished sequence is not treated as a running one to
        // kill.
        showing = default;
        if (CoinInfoAlpha is not null)
        {
            CoinInfoAlpha.Alpha = 1f;
        }

        if (CoinInfoGameObject is { } group)
        {
            group.Transform.LocalPosition = Vector3.Zero;
            group.SetActive(false);
        }

        ReturnToPool();
    }

    protected override void OnReturnedToPool()
    {
        if (showing.IsActive)
        {
            showing.Kill();
        }

        showing = default;
    }

    protected override void OnDestroy()
    {
        if (showing.IsActive)
        {
            showing.Kill();
        }

        ShowedAction = null;
    }

    private void StartShowHowMuchCoins(Transform group)
    {
        // Read once per show; the icon flies to this point even if the panel moves meanwhile.
        Vector3 money = MoneyObjectsPool.MoneyPosition;
        // Timeline in seconds: the group rises one unit over 0 to 1, the fade runs from 0.5 to 1,
        // and the icon flies and shrinks from 0.3 to 0.9, arriving just before Reset.
        showing = Tween.Sequence()
            .Append(group.TweenLocalY(group.LocalPosition.Y + 1f, 1))
            .Insert(0.5, Tween.Value(1f, 0f, 0.5, setAlpha))
            .SetTarget(this)
            .OnComplete(reset);
        if (CoinIco is not null)
        {
            showing.Insert(0.3, CoinIco.Transform.TweenPosition(money, 0.6).SetEase(Ease.InBack));
            showing.Insert(0.3, CoinIco.Transform.TweenScale(0.5f, 0.6));
        }
    }
}
