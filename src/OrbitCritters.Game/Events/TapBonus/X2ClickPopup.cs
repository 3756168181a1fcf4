using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Events.TapBonus;

/// <summary>
/// The tap bonus's offer: one video for <see cref="BonusSeconds"/> seconds in which every coin a
/// tap on an event creature drops is worth four times its amber.
/// </summary>
/// <remarks>
/// <para>The bonus is the saved clock timer <see cref="TypeTimer.EventX2Click"/>, so it runs on
/// across a restart; a video watched while a bonus runs starts the 90 s again.</para>
/// <para>The video goes through the placement's quota and its one-time warning first, as the
/// amber box's video does; only a video watched to the end starts the bonus.</para>
/// </remarks>
public sealed partial class X2ClickPopup : BasePopup
{
    public const double BonusSeconds = 90;

    private readonly VideoButtonSwitch videoButtons;
    private RewardedPlacement? video;
    private bool checkOnFirstFrame;

    public X2ClickPopup() => videoButtons = new VideoButtonSwitch(static () => true);

    public WaitAdsButton? waitAdsButton { get; set; }

    public GameObject? videoAdsButton { get; set; }

    public TypeAdWarning typeAdWarning { get; } = TypeAdWarning.EventX2AmberClick;

    public bool IsVideoOffered => videoAdsButton is { ActiveSelf: true };

    public bool IsWaitingForVideo => waitAdsButton is { GameObject.ActiveSelf: true };

    public Engine.Ui.Button? VideoButton => videoAdsButton?.GetComponent<Engine.Ui.Button>();

    public Engine.Ui.Button? CloseControl { get; private set; }

    /// <summary>Seconds of the bonus left; 0 when none runs.</summary>
    public static double BonusTimeLeft
    {
        get
        {
            ITimeController clock = TimeController.Instance;
            return clock.GetTimer(TypeTimer.EventX2Click) is { IsDone: false } timer ? Math.Max(0, clock.GetTimeLeft(timer)) : 0;
        }
    }

    private RewardedPlacement Video
    {
        get
        {
            if (video is null)
            {
                video = new RewardedPlacement(typeAdWarning, OnVideoWatched);
                video.Closed += RewardVideoClosed;
            }

            return video;
        }
    }

    /// <summary>The video button: the video (after the quota and the warning), and the bonus when it was watched to the end.</summary>
    public void WatchAds() => Video.Show();

    /// <summary>The video button when a video is loaded, else the waiting button.</summary>
    public void CheckAds() => videoButtons.Refresh(waitAdsButton, videoAdsButton);

    /// <summary>The video closed, watched or not.</summary>
    public void RewardVideoClosed()
    {
        State.PlayerData.IsRewardShowing = false;
        if (!GameObject.IsDestroyed)
        {
            CheckAds();
        }
    }

    protected override void Initializing()
    {
        CheckAds();
        checkOnFirstFrame = true;
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        videoButtons.Dispose();
        if (video is not null)
        {
            video.Closed -= RewardVideoClosed;
        }
    }

    protected override void Update()
    {
        // A hidden waiting button does not poll: the first frame on screen starts it.
        if (!checkOnFirstFrame || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        checkOnFirstFrame = false;
        CheckAds();
    }

    private void OnVideoWatched()
    {
        ITimeController clock = TimeController.Instance;
        if (clock.GetTimer(TypeTimer.EventX2Click) is { } earlier)
        {
            clock.DestroyTimer(earlier);
        }

        clock.CreateTimer<TimerObject>(TypeTimer.EventX2Click, BonusSeconds, null);
        Quests.QuestsHelper.TrackProgress(QuestType.GetX4ClickBonus, 1, -1);
        GameEventSystem.GetActiveEventController()?.GetMaxActiveCreature()?.SetGlowX4ClickEffect(true);
        Close();
    }
}
