using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>
/// The space screen's zoom between the planet and space: the space fades in while it shrinks from
/// the zoom scale to 1 (out), or grows back to the zoom scale while its objects fade (in), with the
/// star streaks running while it moves. Runs on real time, so a paused game still zooms.
/// </summary>
public sealed class ZoomAnimation : Component
{
    public float spaceAnimationScale = 3f;
    public double spaceAnimationTime = 0.6;
    public Ease spaceAnimationEase = Ease.InOutCubic;
    public RectTransform? particles;
    public CanvasGroup? spaceCanvasGroup;
    public CanvasGroup? objectsCanvasGroup;
    public ScrollView? scrollRect;
    public GameObject? blocker;

    /// <summary>The part of the screen that zooms.</summary>
    public Transform? screen;

    private Vector2 basePosition;
    private bool initialized;
    private SequenceHandle running;

    /// <summary>True from the start of a zoom in until its closing callback ran.</summary>
    public bool IsZoomingIn { get; private set; }

    /// <summary>The screen's scale now (1 in space, <see cref="spaceAnimationScale"/> at the planet).</summary>
    public float Scale => screen?.LocalScale.X ?? 1f;

    /// <summary>The first showing of a run: the objects start unseen and the screen at the planet.</summary>
    public void PrepareFirstShowing()
    {
        Initialize();
        objectsCanvasGroup?.Alpha = 0f;
        screen?.LocalScale = new Vector2(spaceAnimationScale, spaceAnimationScale);
    }

    /// <summary>Zooms out: <paramref name="faded"/> when the space has faded in, <paramref name="quarter"/> 0.4 s in.</summary>
    public void ZoomOut(Action faded, Action quarter)
    {
        Initialize();
        running.Kill();
        IsZoomingIn = false;
        blocker?.SetActive(true);
        spaceCanvasGroup?.Alpha = 0f;
        Streaks(true, -1f);
        SequenceHandle sequence = Tween.Sequence();
        if (spaceCanvasGroup is { } space)
        {
            sequence.Insert(0, space.TweenAlpha(1f, spaceAnimationTime).SetEase(spaceAnimationEase).OnComplete(faded));
        }
        else
        {
            sequence.InsertCallback(spaceAnimationTime, faded);
        }

        if (screen is { } zoomed)
        {
            sequence.Insert(0, zoomed.TweenScale(Vector2.One, spaceAnimationTime * 1.2).SetEase(spaceAnimationEase));
        }

        sequence.InsertCallback(0.4, quarter);
        running = sequence.SetUpdate(true);
        objectsCanvasGroup?.TweenAlpha(1f, spaceAnimationTime).SetUpdate(true);
    }

    /// <summary>Zooms in to the planet; <paramref name="closed"/> runs at the end.</summary>
    public void ZoomIn(Action closed)
    {
        Initialize();
        running.Kill();
        IsZoomingIn = true;
        blocker?.SetActive(true);
        Streaks(true, 1f);
        SequenceHandle sequence = Tween.Sequence();
        if (screen is { } zoomed)
        {
            sequence.Append(zoomed.TweenScale(new Vector2(spaceAnimationScale, spaceAnimationScale), spaceAnimationTime * 1.6).SetEase(spaceAnimationEase));
        }

        sequence.AppendCallback(closed);
        sequence.AppendCallback(ZoomedIn);
        running = sequence.SetUpdate(true);
        objectsCanvasGroup?.TweenAlpha(0f, spaceAnimationTime).SetUpdate(true);
    }

    public void FinalizeZoomIn()
    {
        Streaks(false, 0f);
        spaceCanvasGroup?.TweenAlpha(0f, spaceAnimationTime * 0.4).SetUpdate(true);
    }

    public void FinalizeZoomOut()
    {
        Streaks(false, 0f);
        blocker?.SetActive(false);
    }

    protected override void OnDestroy() => running.Kill();

    private void ZoomedIn() => IsZoomingIn = false;

    private void Initialize()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        basePosition = particles?.AnchoredPosition ?? Vector2.Zero;
    }

    // The streaks rush outwards when zooming out and inwards when zooming in.
    private void Streaks(bool on, float direction)
    {
        if (particles is not { } streaks)
        {
            return;
        }

        Tween.Kill(streaks.Transform);
        streaks.AnchoredPosition = basePosition;
        streaks.GameObject.SetActive(on);
        if (!on)
        {
            return;
        }

        streaks.Transform.LocalScale = direction < 0f ? new Vector2(0.6f, 0.6f) : new Vector2(1.8f, 1.8f);
        streaks.Transform.TweenScale(direction < 0f ? new Vector2(1.8f, 1.8f) : new Vector2(0.6f, 0.6f), spaceAnimationTime * 1.2).SetUpdate(true);
    }
}
