using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Ui.Blur;

public sealed partial class StaticBlur
{
    private RawImage? backdrop;
    private BasePopup? blurredFor;
    private Action? unblurForPopup;
    private Action<BasePopup>? unblurForClosed;

    /// <summary>
    /// Lays the blurred screen behind <paramref name="popup"/>, just opened, and fades it out when
    /// the popup answers or closes. Nothing outside the main scene.
    /// </summary>
    /// <remarks>
    /// The backdrop is the blur's own image beside the popup, not inside it, so it can finish
    /// fading after the popup is gone. It covers the popup framework's shade, which the snapshot already holds.
    /// </remarks>
    public static void Behind(BasePopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (instance is { IsDestroyed: false } blur)
        {
            blur.BlurBehind(popup);
        }
    }

    private void BlurBehind(BasePopup popup)
    {
        if (popup.Transform.Parent is not { } parent)
        {
            return;
        }

        if (backdrop is null || backdrop.IsDestroyed)
        {
            backdrop = Backdrop(parent);
        }

        backdrop.Transform.SetParent(parent);
        backdrop.GameObject.SetActive(true);
        backdrop.Transform.SetAsLastSibling();
        popup.Transform.SetAsLastSibling();
        Forget();
        blurredFor = popup;
        unblurForPopup ??= UnblurForPopup;
        unblurForClosed ??= UnblurForClosed;
        popup.YesEvent += unblurForPopup;
        popup.NoEvent += unblurForPopup;
        popup.ClosedEvent += unblurForClosed;
        Blur(backdrop);
    }

    private void UnblurForPopup()
    {
        Forget();
        Unblur();
    }

    private void UnblurForClosed(BasePopup popup) => UnblurForPopup();

    private void Forget()
    {
        if (blurredFor is { } popup)
        {
            popup.YesEvent -= unblurForPopup;
            popup.NoEvent -= unblurForPopup;
            popup.ClosedEvent -= unblurForClosed;
        }

        blurredFor = null;
    }

    private void DestroyBackdrop()
    {
        Forget();
        if (backdrop is { IsDestroyed: false })
        {
            GameObject.Destroy(backdrop.GameObject);
        }

        backdrop = null;
    }
}
