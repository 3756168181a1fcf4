using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>
/// The one-time warning before a placement's first rewarded video: watching runs the confirm
/// callback, the cross or the back key the cancel callback; either closes the warning.
/// </summary>
public sealed class AdsWarningPopup : StandInPopup
{
    public const string TitleKey = "standin_ads_warning";
    public const string MessageKey = "standin_ads_warning_text";
    public const string WatchKey = "upgradeShop_watch";

    private Action? confirmCallback;
    private Action? cancelCallback;

    public void SetCallbacks(Action? confirm, Action? cancel)
    {
        confirmCallback = confirm;
        cancelCallback = cancel;
    }

    /// <summary>The watch button.</summary>
    public void WatchAds() => PressYes();

    /// <summary>The cancel path: the cross and the back key.</summary>
    public void Cancel() => PressNo();

    protected override void OnPressYes() => Take(ref confirmCallback)?.Invoke();

    protected override void OnPressNo() => Take(ref cancelCallback)?.Invoke();

    // Each answer runs once, and the other one is dropped with it.
    private Action? Take(ref Action? callback)
    {
        Action? taken = callback;
        confirmCallback = null;
        cancelCallback = null;
        return taken;
    }

    private static GameObject BuildTemplate() => Build<AdsWarningPopup>(TitleKey, MessageKey, WatchKey);
}
