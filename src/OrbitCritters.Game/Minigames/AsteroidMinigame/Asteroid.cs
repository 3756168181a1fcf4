using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Minigames.AsteroidMinigame;

/// <summary>
/// One pooled asteroid of the run: it falls from above the sky, drifts ever faster the way it
/// spins, and goes back to the pool when it leaves the sky or has exploded under a tap.
/// </summary>
/// <remarks>
/// A tap is taken once: the asteroid is <see cref="IsLocked"/> until it is back at its start.
/// Every tween it starts has the asteroid as target, so going back to the start ends them all.
/// Taps on the rock picture reach it through its parent chain.
/// </remarks>
public sealed class Asteroid : Component, IPointerDownHandler, IPointerClickHandler
{
    public const int SpriteCount = 6;

    public Sprite?[] spriteVariations = new Sprite?[SpriteCount];
    public Image? asteroidImage;
    public Image[] explosionImages = [];
    public float yBorderCoordinate;
    public float xBorderCoordinate;
    public float xMaxBorderCoordinate;

    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    private readonly Action moveToStart;
    private readonly Action hideImage;
    private float angularVelocity;
    private float timeAccumulator;
    private bool locked;
    private bool isSpecial;
    private int spriteIndex;

    public Asteroid()
    {
        moveToStart = MoveToStartPosition;
        hideImage = HideImage;
    }

    /// <summary>Raised by a tap that was taken, before the explosion starts.</summary>
    public event Action<Asteroid>? OnClickEvent;

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public bool IsSpecial => isSpecial;

    public bool IsLocked => locked;

    public bool IsHidden => !GameObject.ActiveSelf;

    public int SpriteIndex => spriteIndex;

    /// <summary>
    /// The picture for a draw in [0, 1]: two plain rocks nearly always, one of four special ones
    /// at 1 % each.
    /// </summary>
    public static int ChooseSprite(float r) => r switch
    {
        < 0.45f => 0,
        < 0.9f => 1,
        < 0.91f => 2,
        < 0.92f => 3,
        < 0.93f => 4,
        < 0.94f => 5,
        _ => 0,
    };

    public void Show() => GameObject.SetActive(true);

    /// <summary>Hides the asteroid above the sky with a new picture, spin and place.</summary>
    public void MoveToStartPosition()
    {
        GameObject.SetActive(false);
        Tween.Kill(this);
        spriteIndex = ChooseSprite(GameRandom.Value);
        isSpecial = spriteIndex >= 2;
        timeAccumulator = 0f;
        angularVelocity = GameRandom.Range(-3f, 3f);
        Transform.LocalScale = Vector2.One;
        if (asteroidImage is not null)
        {
            asteroidImage.Sprite = spriteVariations[spriteIndex];
            asteroidImage.Enabled = true;
            asteroidImage.Transform.LocalScale = Vector2.One;
            asteroidImage.RectTransform.AnchoredPosition = Vector2.Zero;
        }

        for (int i = 0; i < explosionImages.Length; i++)
        {
            explosionImages[i].GameObject.SetActive(false);
        }

        locked = false;
        RectTransform.AnchoredPosition = new Vector2(GameRandom.Range(-xBorderCoordinate, xBorderCoordinate), yBorderCoordinate);
    }

    /// <summary>
    /// Starts reading every picture the asteroid can show on a worker, at the largest size it is drawn,
    /// so that the first fall of a rare rock or a first explosion does not decode a picture in its frame.
    /// </summary>
    public void ReadPicturesAhead()
    {
        float shown = RectTransform.ScreenRect.Width;
        for (int i = 0; i < spriteVariations.Length; i++)
        {
            if (spriteVariations[i] is { } sprite)
            {
                sprite.Texture.ReadInBackground(shown / sprite.Rect.Width);
            }
        }

        // Explosions grow to twice the rock.
        for (int i = 0; i < explosionImages.Length; i++)
        {
            if (explosionImages[i].Sprite is { } sprite)
            {
                sprite.Texture.ReadInBackground(2f * shown / sprite.Rect.Width);
            }
        }
    }

    /// <summary>One physics step of the fall at <paramref name="speed"/> units a second.</summary>
    public void Move(float speed, float deltaTime)
    {
        if (locked || !GameObject.ActiveSelf)
        {
            return;
        }

        timeAccumulator += 0.2f;
        RectTransform rect = RectTransform;
        Vector2 at = rect.AnchoredPosition + new Vector2(angularVelocity * timeAccumulator * deltaTime, -speed * deltaTime);
        rect.AnchoredPosition = at;
        Transform.LocalRotation += angularVelocity * 0.8f;
        if (at.Y < -yBorderCoordinate || at.X > xMaxBorderCoordinate || at.X < -xMaxBorderCoordinate)
        {
            MoveToStartPosition();
        }
    }

    /// <summary>The tap on the rock.</summary>
    public void OnClick()
    {
        if (locked || !GameObject.ActiveSelf)
        {
            return;
        }

        OnClickEvent?.Invoke(this);
        locked = true;
        if (isSpecial)
        {
            Transform.TweenScale(0f, 0.8).SetEase(Ease.InOutCubic).SetTarget(this).OnComplete(moveToStart);
            return;
        }

        Explode();
    }

    // Taking the press keeps it from the sky's button behind, which would otherwise own the gesture and its click.
    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnClick();

    protected override void OnDestroy() => Tween.Kill(this);

    private void Explode()
    {
        if (explosionImages.Length >= 2)
        {
            Image first = explosionImages[0];
            first.GameObject.SetActive(true);
            first.Transform.LocalScale = new Vector2(2f, 2f);
            first.Transform.TweenScale(0f, 0.35).SetEase(Ease.InSine).SetTarget(this);
            Flash(first, 0);

            Image second = explosionImages[1];
            second.GameObject.SetActive(true);
            second.Transform.LocalScale = Vector2.Zero;
            second.Transform.TweenScale(2f, 0.3).SetDelay(0.4).SetEase(Ease.OutQuad).SetTarget(this).OnComplete(moveToStart);
            Flash(second, 0.4);
        }
        else
        {
            Tween.DelayedCall(0.7, moveToStart).SetTarget(this);
        }

        if (asteroidImage is not null)
        {
            asteroidImage.RectTransform.ShakeAnchoredPosition(0.4, 5f, 10, 90f, true).SetTarget(this);
            asteroidImage.Transform.TweenScale(0.8f, 0.5).SetTarget(this).OnComplete(hideImage);
        }
    }

    private void Flash(Image image, double delay)
    {
        image.Color = Clear;
        image.TweenColor(Color.White, 0.15).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo).SetDelay(delay).SetTarget(this);
    }

    private void HideImage()
    {
        if (asteroidImage is not null)
        {
            asteroidImage.Enabled = false;
            asteroidImage.Transform.LocalScale = Vector2.One;
        }
    }
}
