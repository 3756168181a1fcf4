/*
 * Keeps the event HUD's quest button in step with the quest state held by QuestsHelper. Every
 * progress event runs Refresh, which animates the bar and then picks the face, shine and badge.
 * Only one fill animation runs at a time: isRefreshing turns away updates during it, and
 * OnRefreshEnded compares the fraction again to catch up. While the quests are unseen, the space
 * map's open and close events also drive the container's scale. OnEnable sets up the subscriptions
 * and StopListening undoes them, along with the tweens it started on this component.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>
/// The event HUD's quest button: the current quest's progress as a fill, the shine and pulse until the
/// quests are first opened in a season, and a badge while a done quest waits to be seen.
/// </summary>
/// <remarks>
/// It lives on the board's canvas, which is inactive while the board is closed, so it listens only
/// while enabled and refreshes itself each time the board opens. Until the quests were seen the button
/// is hidden and bounces in once the space map has closed onto the open board.
/// </remarks>
public sealed partial class QuestsButton : Component
{
    private const double FillSeconds = 0.75;
    private const double AppearSeconds = 1;

    /// <summary>
    /// The four delegates are made once in the constructor, so the same objects are added and
    /// removed and enabling the button allocates no new ones.
    /// </summary>
    private readonly Action refresh;
    private readonly Action refreshEnded;
    private readonly Action spaceClosed;
    private readonly Action spaceOpened;
    /// <summary>
    /// The controller actually subscribed to, kept so that the handlers come off that one even if
    /// GuiController.Instance has changed since.
    /// </summary>
    private GuiController? listenedGui;
    private bool listening;
    /// <summary>
    /// The fraction the bar shows or is moving to. -1 means nothing shown yet, so even a quest at 0
    /// counts as a change after enabling.
    /// </summary>
    private float shownFraction = -1f;
    /// <summary>
    /// The endless glow of a finished quest; it must be killed by hand, as it doesn't end by
    /// itself.
    /// </summary>
    private TweenHandle pulse;

    public MainMenuButton? button;
    public Image? progressFill;
    public Image? progressFillGlow;
    public Image? buttonImage;
    public Sprite? importantSprite;
    public Sprite? defaultSprite;
    public Sprite? readySprite;
    public GameObject? notificationIcon;
    public Transform? animationContainer;
    public bool isRefreshing;

    public QuestsButton()
    {
        refresh = Refresh;
        refreshEnded = OnRefreshEnded;
        spaceClosed = OnSpaceScreenClosed;
        spaceOpened = OnSpaceScreenOpened;
    }

    /// <summary>Whether the new-quest badge shows.</summary>
    public bool IsNotificationShown => notificationIcon is { ActiveSelf: true };

    /// <summary>Whether the button shines and pulses for quests not opened yet this season.</summary>
    public bool IsGlowing => button is { IsImportant: true };

    /// <summary>The button's press: opens the quest popup.</summary>
    public void OpenQuests()
    {
        PopupSystem.Instance?.OpenPopup<QuestPopup>();
        // Runs after the popup call, so a change the popup makes to the seen state while opening
        // is picked up.
        RefreshButtonState();
        // Comes last because RefreshButtonState may just have switched the badge on.
        notificationIcon?.SetActive(false);
    }

    protected override void OnEnable()
    {
        QuestsHelper.OnQuestProgressChanged += refresh;
        listening = true;
        shownFraction = -1f;
        if (!QuestsHelper.HasSeenQuests() && animationContainer is { } container)
        {
            container.LocalScale = System.Numerics.Vector2.Zero;
            ListenToSpaceScreen();
            // If the map is already closed, no close event is coming, so the handler is called
            // directly to bring the button in.
            if (GuiController.Instance is { IsSpaceMapClosed: true })
            {
                OnSpaceScreenClosed();
            }
        }
        else if (animationContainer is { } shown)
        {
            // Undoes the zero scale an earlier enable may have left before the quests were seen.
            shown.LocalScale = System.Numerics.Vector2.One;
        }

        Refresh();
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    /// <summary>
    /// Runs on both disable and destroy; the listening flag and the null check on listenedGui make
    /// a second call harmless.
    /// </summary>
    private void StopListening()
    {
        if (listening)
        {
            QuestsHelper.OnQuestProgressChanged -= refresh;
            listening = false;
        }

        StopListeningToSpaceScreen();
        // Cleared by hand so that a fill cut short here doesn't make UpdateProgress turn away
        // updates after the next enable.
        isRefreshing = false;
        pulse.Kill();
        Tween.Kill(this);
    }

    private void Refresh()
    {
        UpdateProgress();
        RefreshButtonState();
    }

    private void ListenToSpaceScreen()
    {
        if (listenedGui is null && GuiController.Instance is { } gui)
        {
            listenedGui = gui;
            gui.OnCloseSpaceScreenEvent += spaceClosed;
            gui.OnOpenSpaceScreenEvent += spaceOpened;
        }
    }

    private void StopListeningToSpaceScreen()
    {
        if (listenedGui is { } gui)
        {
            gui.OnCloseSpaceScreenEvent -= spaceClosed;
            gui.OnOpenSpaceScreenEvent -= spaceOpened;
            listenedGui = null;
        }
    }

    private void OnSpaceScreenClosed()
    {
        // Once the quests are seen the button no longer hides with the map, so the handlers remove
        // themselves.
        if (QuestsHelper.HasSeenQuests())
        {
            StopListeningToSpaceScreen();
            return;
        }

        if (!GameEventSystem.AnyEventsControllerIsActive() || animationContainer is not { } container)
        {
            return;
        }

        container.TweenScale(1f, AppearSeconds).SetEase(Ease.OutBounce);
    }

    private void OnSpaceScreenOpened()
    {
        if (QuestsHelper.HasSeenQuests())
        {
            StopListeningToSpaceScreen();
            return;
        }

        if (animationContainer is { } container)
        {
            // A bounce still running would go on writing the scale and undo the zero set below.
            Tween.Kill(container);
            container.LocalScale = System.Numerics.Vector2.Zero;
        }
    }

    private void UpdateProgress()
    {
        if (isRefreshing || progressFill is null)
        {
            return;
        }

        // Reading the fraction can create a quest, which raises the progress event and runs
        // Refresh inside this call. The inner run sets shownFraction, so the outer one finds it
        // equal and stops.
        float fraction = CurrentFraction();
        if (fraction == shownFraction)
        {
            return;
        }

        isRefreshing = true;
        shownFraction = fraction;
        pulse.Kill();
        progressFill.TweenFill(fraction, FillSeconds).SetTarget(this).OnComplete(refreshEnded);
        if (progressFillGlow is { } glow)
        {
            glow.TweenFill(fraction, FillSeconds).SetTarget(this);
            // The glow starts from clear and its two yoyo loops take it up and back, 0.75 seconds
            // each way.
            glow.Color = glow.Color.WithAlpha(0f);
            glow.TweenAlpha(1f, FillSeconds).SetLoops(2, LoopType.Yoyo).SetTarget(this);
        }
    }

    private void OnRefreshEnded()
    {
        isRefreshing = false;
        // Catches up on updates refused during the animation: if the bar was moving to 0.2 and
        // progress reached 0.4 meanwhile, a second fill starts now.
        if (CurrentFraction() != shownFraction)
        {
            UpdateProgress();
            return;
        }

        // The pulse lasts until the fraction changes, as when the next quest begins, or the button
        // is disabled.
        if (progressFillGlow is { } glow && shownFraction >= 1f && QuestsHelper.GetCurrentQuest() is { } quest && quest.IsDone())
        {
            pulse = glow.TweenAlpha(1f, FillSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }
    }

    /// <summary>
    /// Unseen quests outrank a done one: the important face shows until the quests are opened, and
    /// only then does a done quest turn the face to the ready sprite.
    /// </summary>
    private void RefreshButtonState()
    {
        QuestData? quest = QuestsHelper.GetCurrentQuest();
        bool done = quest is not null && quest.IsDone();
        if (QuestsHelper.HasSeenQuests())
        {
            button?.SetNotificationState(PriorityNotification.Off, string.Empty);
            button?.SetActiveTutorialGlow(false);
            SetFace(done ? readySprite : defaultSprite);
        }
        else
        {
            button?.SetNotificationState(PriorityNotification.Glow, string.Empty);
            button?.SetActiveTutorialGlow(true);
            SetFace(importantSprite);
        }

        notificationIcon?.SetActive(done && quest is { SeenQuest: false });
    }

    /// <summary>
    /// A missing sprite leaves the present face in place instead of blanking it.
    /// </summary>
    private void SetFace(Sprite? sprite)
    {
        if (buttonImage is not null && sprite is not null)
        {
            buttonImage.Sprite = sprite;
        }
    }

    private static float CurrentFraction() => QuestsHelper.GetCurrentQuest() is { } quest ? quest.GetProgress() : 0f;
}
