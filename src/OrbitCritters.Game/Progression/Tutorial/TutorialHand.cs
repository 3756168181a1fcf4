using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>
/// The one pointing hand of the main scene: flies in from off screen, moves to a point, taps in a
/// loop, slides between two points with a see-through copy of a creature under the finger, and
/// follows an object. Its position is a screen point; world points go through the main camera.
/// </summary>
/// <remarks>
/// The hand object is this component's object, on a canvas of its own under the popups: <see cref="Move"/>,
/// <see cref="Clicking"/> and <see cref="Sliding"/> show it, callers hide it. The tutorial controller
/// calls <see cref="Init"/> and switches the canvas on when it tries a scenario and off when one ends.
/// One animation of each kind runs at a time; a new one replaces the old. The pictures take no
/// touches, so the player can always tap what the hand points at.
/// </remarks>
public sealed partial class TutorialHand : Component
{
    public const float PressedScale = 0.7f;

    // Under the popups, over the main screen and its bars: a popup in front of a lesson covers the hand.
    public const int CanvasSortingOrder = PopupSystem.CanvasSortingOrder - 10;

    // Over the popups, under the comics and the toasts: for a lesson that points into a popup.
    public const int OverPopupsSortingOrder = PopupSystem.CanvasSortingOrder + 10;

    // The share of the screen's height above which a pointing-up hand would be cut off at the bottom.
    private const float BottomBand = 0.85f;

    private static readonly Vector2 PictureSize = new(150f, 188f);

    public Transform? simpleHandTransform;
    public GameObject? clickHandGameObject;
    public Canvas? canvas;
    public SequenceHandle clickingSequence;
    public SequenceHandle slidingSequence;
    public TweenHandle moveTween;
    public RectF cameraBounds;
    public GameObject? tempCat;
    public Transform? targetForFollowing;

    private readonly Action<float> moveStep;
    private readonly Action moveArrived;
    private RectTransform? rect;
    private Vector2 screenPosition;
    private Vector2 moveFrom;
    private Vector2 moveTo;
    private Action? moveOnComplete;

    public TutorialHand()
    {
        moveStep = MoveStep;
        moveArrived = MoveArrived;
        pressDown = PressDown;
        pressUp = PressUp;
        slideDown = SlideDown;
        slideUp = SlideUp;
        slideToSecond = SlideToSecond;
        slideToFirst = SlideToFirst;
        travelStep = TravelStep;
    }

    /// <summary>The screen point the fingertip is at.</summary>
    public Vector2 ScreenPosition => screenPosition;

    /// <summary>True while the finger is down (the press picture shows).</summary>
    public bool IsPressed => clickHandGameObject is { ActiveSelf: true };

    /// <summary>Builds the hand, hidden, on its own canvas; the main scene calls this once.</summary>
    public static TutorialHand Create()
    {
        var root = new GameObject("TutorialHandCanvas");
        Canvas handCanvas = root.AddComponent<Canvas>();
        handCanvas.SortingOrder = CanvasSortingOrder;
        var handObject = new GameObject("TutorialHand");
        handObject.Transform.SetParent(root.Transform);
        RectTransform handRect = handObject.AddComponent<RectTransform>();
        handRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        TutorialHand hand = handObject.AddComponent<TutorialHand>();
        hand.rect = handRect;
        hand.canvas = handCanvas;

        // The ring first, so the hand's picture covers its inner half.
        Image ring = Picture(handObject.Transform, "Press", HandArt.Press, new Vector2(120f, 120f), new Vector2(0.5f, 0.5f));
        ring.Color = Color.FromHex("#FFE36B").WithAlpha(0.9f);
        hand.clickHandGameObject = ring.GameObject;
        Image picture = Picture(handObject.Transform, "Hand", HandArt.Hand, PictureSize, HandArt.FingertipPivot);
        hand.simpleHandTransform = picture.Transform;
        handObject.SetActive(false);
        return hand;
    }

    /// <summary>Measures the far positions around the camera's view and hides the press picture; called by the tutorial controller's initialisation.</summary>
    public void Init()
    {
        if (Camera.Main is { } camera)
        {
            float height = 3f * camera.OrthographicSize;
            float width = height * camera.Aspect;
            Vector3 centre = camera.Transform.Position;
            cameraBounds = new RectF(centre.X - (width / 2f), centre.Y - (height / 2f), width, height);
        }

        clickHandGameObject?.SetActive(false);
    }

    /// <summary>A random screen point on the border of <see cref="cameraBounds"/>, so off screen.</summary>
    public Vector2 GetFarPosition()
    {
        RectF b = cameraBounds;
        float x;
        float y;
        if (GameRandom.Value < 0.5f)
        {
            x = GameRandom.Value < 0.5f ? b.X : b.XMax;
            y = GameRandom.Range(b.Y, b.YMax);
        }
        else
        {
            x = GameRandom.Range(b.X, b.XMax);
            y = GameRandom.Value < 0.5f ? b.Y : b.YMax;
        }

        return WorldToScreen(new Vector3(x, y, 0f));
    }

    /// <summary>Shows the hand at a far position, off screen, ready to fly in.</summary>
    public void ShowAtFarPosition()
    {
        GameObject.SetActive(true);
        SetScreenPosition(GetFarPosition());
    }

    /// <summary>Stops every animation and sends the hand off screen in 0.6 s; a lesson's end. <paramref name="onGone"/> runs once it is off screen.</summary>
    public void FlyAway(Action? onGone = null)
    {
        StopSliding();
        StopClicking();
        StopMove();
        Move(new Vector3(GetFarPosition(), 0f), 0.6f, false, onGone);
    }

    /// <summary>Turns the hand's picture upright again (it turns over near the bottom of the screen).</summary>
    public void ResetRotation()
    {
        if (simpleHandTransform is not null)
        {
            simpleHandTransform.LocalRotation = 0f;
        }
    }

    /// <summary>Puts the fingertip at a screen point at once.</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        screenPosition = screen;
        if (simpleHandTransform is not null)
        {
            float screenHeight = Camera.ScreenSize.Y;
            simpleHandTransform.LocalRotation = screenHeight > 0f && screen.Y > screenHeight * BottomBand && screen.Y <= screenHeight ? 180f : 0f;
        }

        if (rect is not null && canvas is not null)
        {
            rect.AnchoredPosition = canvas.RectTransform.ScreenToLocalPoint(screen);
        }
    }

    /// <summary>
    /// Shows the hand, stops the running move and tap loop, and moves the fingertip to
    /// <paramref name="position"/> over <paramref name="time"/> seconds; <paramref name="onComplete"/> runs on arrival.
    /// </summary>
    public void Move(Vector3 position, float time, bool isWorldCoords, Action? onComplete)
    {
        GameObject.SetActive(true);
        StopMove();
        StopClicking();
        moveFrom = screenPosition;
        moveTo = isWorldCoords ? WorldToScreen(position) : new Vector2(position.X, position.Y);
        moveOnComplete = onComplete;
        moveTween = Tween.Value(0f, 1f, time, moveStep).SetTarget(this).OnComplete(moveArrived);
    }

    /// <summary>Kills a running move; its arrival callback is not called.</summary>
    public void StopMove()
    {
        if (moveTween.IsActive)
        {
            moveTween.Kill();
        }

        moveTween = default;
        moveOnComplete = null;
    }

    /// <summary>Lifts the hand's canvas over the popups (a lesson inside a popup) or puts it back under them; the lesson that lifts it puts it back when it ends.</summary>
    public void SetOverPopups(bool over)
    {
        if (canvas is not null)
        {
            canvas.SortingOrder = over ? OverPopupsSortingOrder : CanvasSortingOrder;
        }
    }

    public void StartFollowing(Transform target) => targetForFollowing = target;

    public void StopFollowing() => targetForFollowing = null;

    /// <summary>Switches the hand's canvas on or off.</summary>
    public void SetEnableCanvas(bool value)
    {
        if (canvas is not null)
        {
            canvas.Enabled = value;
        }
    }

    protected override void FixedUpdate()
    {
        if (targetForFollowing is { } target)
        {
            SetScreenPosition(WorldToScreen(target.Position + new Vector3(0f, 0.3f, 0f)));
        }
    }

    protected override void LateUpdate() => PlaceExampleCat();

    protected override void OnDestroy()
    {
        StopSliding();
        StopMove();
        KillClicking();
    }

    private static Vector2 WorldToScreen(Vector3 world) => Camera.Main?.WorldToScreenPoint(world) ?? new Vector2(world.X, world.Y);

    private static Image Picture(Transform parent, string name, Sprite sprite, Vector2 size, Vector2 pivot)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform r = go.AddComponent<RectTransform>();
        r.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        r.Pivot = pivot;
        Image image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    private void SetPictureScale(float scale)
    {
        if (simpleHandTransform is not null)
        {
            simpleHandTransform.LocalScale = new Vector2(scale, scale);
        }
    }

    private void MoveStep(float t) => SetScreenPosition(Vector2.Lerp(moveFrom, moveTo, t));

    private void MoveArrived()
    {
        Action? arrived = moveOnComplete;
        moveOnComplete = null;
        moveTween = default;
        arrived?.Invoke();
    }
}
