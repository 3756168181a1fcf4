using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>
/// The one-time warning before a placement's first rewarded video: Watch runs the confirm callback,
/// Cancel, the cross or the back key the cancel callback; either closes the warning.
/// </summary>
public sealed class AdsWarningPopup : StandInPopup
{
    public const string TitleKey = "standin_ads_warning";
    public const string MessageKey = "standin_ads_warning_text";
    public const string WatchKey = "upgradeShop_watch";
    public const string CancelKey = "store_sheet_cancel";

    private Action? confirmCallback;
    private Action? cancelCallback;

    /// <summary>The Cancel button beside Watch.</summary>
    public Button? CancelButton { get; private set; }

    public void SetCallbacks(Action? confirm, Action? cancel)
    {
        confirmCallback = confirm;
        cancelCallback = cancel;
    }

    /// <summary>The watch button.</summary>
    public void WatchAds() => PressYes();

    /// <summary>The cancel path: Cancel, the cross and the back key.</summary>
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

    private static GameObject BuildTemplate()
    {
        GameObject root = Build<AdsWarningPopup>(TitleKey, MessageKey, WatchKey);
        AdsWarningPopup popup = root.GetComponent<AdsWarningPopup>()!;
        RectTransform window = popup.WindowRectTransform!;

        // Top to bottom: the title, the video mark, the message, Cancel and Watch side by side.
        window.SizeDelta = new Vector2(900f, 820f);
        Image mark = PopupLook.Panel(window.Transform, "Video", new Vector2(0.5f, 1f), new Vector2(170f, 170f), new Vector2(0f, -260f));
        UiArt.Apply(mark, UiArt.Video, Color.White);
        mark.PreserveAspect = true;
        popup.MessageLabel?.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(780f, 170f), new Vector2(0f, -460f));
        popup.OkButton?.GetComponent<RectTransform>()?.Place(new Vector2(0.5f, 0f), new Vector2(340f, 120f), new Vector2(190f, 110f));
        popup.CancelButton = PopupLook.Button(window.Transform, "Cancel", Localizator.Translate(CancelKey), new Vector2(0.5f, 0f), new Vector2(340f, 120f), new Vector2(-190f, 110f), PopupLook.NoColor);
        popup.CancelButton.OnClick += popup.Cancel;
        return root;
    }
}
