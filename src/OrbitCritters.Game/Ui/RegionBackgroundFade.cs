using System;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Economy;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// The timing of the region background change on the main screen: a change to region 0, or one
/// without animation, ends at once; any other ends when its cross-fade time has passed.
/// </summary>
/// <remarks>
/// The pictures themselves are the region progress's changer (the character's skins); this holds
/// the wait the cross-fade takes until the two stacked backgrounds come with the region art.
/// Subscribers of <see cref="BackGroundChangedEvent"/> serve one change: they are dropped once it is raised.
/// </remarks>
public sealed class RegionBackgroundFade
{
    private readonly Action finish;
    private Action? backGroundChangedEvent;
    private TweenHandle fade;
    private int pendingRegion;

    public RegionBackgroundFade()
    {
        finish = Finish;
    }

    public event Action BackGroundChangedEvent
    {
        add => backGroundChangedEvent += value;
        remove => backGroundChangedEvent -= value;
    }

    /// <summary>The region whose background shows, or is fading in.</summary>
    public int ShownRegion { get; private set; }

    public bool IsChanging => fade.IsActive;

    public void StartChangeRegion(int idNewRegion, bool withAnim, float timeAnim)
    {
        fade.Kill();
        pendingRegion = idNewRegion;
        ShownRegion = idNewRegion;
        if (!withAnim || idNewRegion == 0 || timeAnim <= 0)
        {
            Finish();
            return;
        }

        fade = Tween.DelayedCall(timeAnim, finish).SetTarget(this);
    }

    private void Finish()
    {
        fade = default;
        RegionProgressController.Instance?.BackGroundChanger?.StartChangeRegion(pendingRegion, false, 0);
        Action? ended = backGroundChangedEvent;
        backGroundChangedEvent = null;
        ended?.Invoke();
    }
}
