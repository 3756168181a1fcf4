using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield.Input;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The mutagen drop of the field: sent by the planet's mutagen improvement, it falls to a random
/// point of the life zone and waits there until the player taps it, or drags it onto a creature;
/// the creature under it is reported by <see cref="MutagenWasUsedEvent"/>.
/// </summary>
/// <remarks>
/// <para>States: idle (hidden, not pending), falling (shown, pending, input off), waiting (shown,
/// pending, input on), hidden pending (after <see cref="HideMutagen"/> or a send outside region 0)
/// and fading (used, or hidden with the animation). The pending mark is not saved.</para>
/// <para>The region change hides the drop when the player leaves region 0 and
/// <see cref="ShowMutagen"/> brings it back, without a fall, on the return.</para>
/// </remarks>
public sealed class Mutagen : Component
{
    /// <summary>How near (squared, in world units) a creature's centre must be to take the drop.</summary>
    public const float ReachSquared = 0.072463766f;

    private const double FallSeconds = 0.8;
    private const double FadeSeconds = 0.4;

    private readonly Action endFalling;
    private readonly Action hideAfterFade;
    private readonly Action<float> setAlpha;
    private readonly Action tryUsing;
    private TapDragLogic? tapDragLogic;
    private bool isActive;
    private bool isInputOn;
    private TweenHandle fallingTween;
    private TweenHandle fadingTween;
    private Vector2 lastPosition;

    public Mutagen()
    {
        endFalling = EndAnimationFalling;
        hideAfterFade = () =>
        {
            fadingTween = default;
            View?.SetActive(false);
        };
        setAlpha = SetAlpha;
        tryUsing = OnTouched;
    }

    /// <summary>Raised with the creature the drop was applied to.</summary>
    public event Action<Cat>? MutagenWasUsedEvent;

    /// <summary>The field's creature controller, set in the scene.</summary>
    public CatController? CatController { get; set; }

    /// <summary>The drop's picture; its object is what shows and hides.</summary>
    public SpriteRenderer? MutagenImage { get; set; }

    public Sprite? RedSprite { get; set; }

    public Sprite? BlueSprite { get; set; }

    public Sprite? YellowSprite { get; set; }

    public Sprite? GreenSprite { get; set; }

    /// <summary>True while a drop is pending: sent and not yet used.</summary>
    public bool IsActive => isActive;

    /// <summary>True while a tap or a drop of a drag would apply it.</summary>
    public bool IsInputOn => isInputOn;

    /// <summary>True while the drop is on screen (falling, waiting or fading).</summary>
    public bool IsShown => View is { ActiveSelf: true };

    public bool IsFalling => fallingTween.IsActive;

    /// <summary>Where the drop lies, in local coordinates.</summary>
    public Vector2 LastPosition => lastPosition;

    private GameObject? View => MutagenImage?.GameObject;

    public void SendMutagen(TypeMutagen type)
    {
        KillTweens();
        isActive = true;
        SetActive(false);
        SetColorWhite();
        SetMutagenType(type);
        lastPosition = CatsLifeZone.GetRandomVector2();
        PutAt(lastPosition);
        int region = PlayerData.DataPlanets?.GetCurrentPlanet?.GetIdCurrentRegion ?? 0;
        if (region != 0 || (GameController.Instance?.IsChangingRegion ?? false))
        {
            View?.SetActive(false);
            return;
        }

        View?.SetActive(true);
        float landing = Transform.LocalPosition.Y;
        float top = 1.5f * (MainCamera.Camera?.OrthographicSize ?? 10f);
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, top, p.Z);
        fallingTween = Transform.TweenLocalY(landing, FallSeconds).SetEase(Ease.InCubic).OnComplete(endFalling);
    }

    /// <summary>Takes the drop off the screen; a pending drop stays pending. Nothing when it is not shown.</summary>
    public void HideMutagen(bool withAnimation)
    {
        if (!IsShown)
        {
            return;
        }

        SetActive(false);
        bool wasFalling = fallingTween.IsActive;
        KillTweens();
        if (!withAnimation)
        {
            View?.SetActive(false);
            return;
        }

        // A drop caught in its fall keeps its landing point: mid-air it could lie above the screen, out of reach.
        if (!wasFalling)
        {
            Vector3 p = Transform.LocalPosition;
            lastPosition = new Vector2(p.X, p.Y);
        }

        fadingTween = Tween.Value(MutagenImage?.Color.A ?? 1f, 0f, FadeSeconds, setAlpha).SetTarget(this).OnComplete(hideAfterFade);
    }

    /// <summary>Shows a pending drop again where it lay, without a fall and ready for the player's touch.</summary>
    public void ShowMutagen()
    {
        if (!isActive)
        {
            return;
        }

        KillTweens();
        PutAt(lastPosition);
        SetActive(true);
        View?.SetActive(true);
        SetColorWhite();
    }

    /// <summary>Turns the drop's input on or off: dragging, and the use on a tap or at the end of a drag.</summary>
    public void SetActive(bool value)
    {
        isInputOn = value;
        tapDragLogic?.SetDraggable(value);
    }

    public void SetMutagenType(TypeMutagen type)
    {
        if (type == TypeMutagen.FastClicking && MutagenImage is not null && RedSprite is not null)
        {
            MutagenImage.Sprite = RedSprite;
        }
    }

    /// <summary>Applies the drop to the front-most creature within reach that is not merging; with none it keeps waiting.</summary>
    public void TryUsingHandler()
    {
        SetActive(false);
        Cat? chosen = null;
        if (CatController is { } cats)
        {
            Vector3 p = Transform.LocalPosition;
            var at = new Vector2(p.X, p.Y);
            List<Cat> active = cats.GetAllActiveCats();
            for (int i = 0; i < active.Count; i++)
            {
                Cat cat = active[i];
                if (cat.IsMergingCat || Vector2.DistanceSquared(cat.GetCenterPosition, at) > ReachSquared)
                {
                    continue;
                }

                if (chosen is null || cat.GetZPosition < chosen.GetZPosition)
                {
                    chosen = cat;
                }
            }
        }

        if (chosen is null)
        {
            SetActive(true);
            return;
        }

        Log.Info(chosen.GameObject.Name);
        MutagenWasUsedEvent?.Invoke(chosen);
        isActive = false;
        HideMutagen(true);
    }

    /// <summary>The end of the fall: the drop takes the player's touch.</summary>
    public void EndAnimationFalling()
    {
        fallingTween = default;
        SetActive(true);
    }

    protected override void Awake()
    {
        tapDragLogic = GameObject.AddComponent<TapDragLogic>();
        tapDragLogic.Init();
        tapDragLogic.SetDraggable(false);
        tapDragLogic.ClickEvent += tryUsing;
        tapDragLogic.EndDragEvent += tryUsing;
    }

    protected override void OnDestroy()
    {
        KillTweens();
        if (tapDragLogic is not null)
        {
            tapDragLogic.ClickEvent -= tryUsing;
            tapDragLogic.EndDragEvent -= tryUsing;
        }

        MutagenWasUsedEvent = null;
    }

    private void OnTouched()
    {
        if (isInputOn)
        {
            TryUsingHandler();
        }
    }

    private void PutAt(Vector2 point)
    {
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(point.X, point.Y, p.Z);
    }

    private void SetColorWhite()
    {
        if (MutagenImage is not null)
        {
            MutagenImage.Color = Color.White;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (MutagenImage is not null)
        {
            MutagenImage.Color = MutagenImage.Color.WithAlpha(alpha);
        }
    }

    private void KillTweens()
    {
        if (fallingTween.IsActive)
        {
            fallingTween.Kill();
        }

        if (fadingTween.IsActive)
        {
            fadingTween.Kill();
        }

        fallingTween = default;
        fadingTween = default;
    }
}
