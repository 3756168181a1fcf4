using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Tells that a video placement is used up for now, and counts down until it comes back; it closes itself at 0.</summary>
public sealed class AdsLockedPopup : StandInPopup
{
    public const string TitleKey = "standin_ads_locked";
    public const string MessageKey = "standin_ads_locked_text";

    /// <summary>The placement that is used up; set right after opening.</summary>
    public TypeAdWarning adType;

    private long shownSecond = -1;
    private bool open;
    private string shownDivider = string.Empty;

    /// <summary>The countdown as shown.</summary>
    public string descriptionText => DetailsText;

    public void SetType(TypeAdWarning type) => adType = type;

    protected override void Update()
    {
        if (PlayerData.DataVideoAds is not { } ads || Details is null)
        {
            return;
        }

        double left = ads.GetTimeLeft(adType);
        if (left <= 0)
        {
            // Once open: a close during the opening would cut the popup's own animation short.
            if (open)
            {
                open = false;
                Close();
            }

            return;
        }

        // Rewritten only when the second or the blinking divider changes: a new string every frame would be garbage for nothing.
        long second = (long)Math.Ceiling(left);
        string divider = GameHelper.GetAnimDivide;
        if (second != shownSecond || !ReferenceEquals(divider, shownDivider))
        {
            shownSecond = second;
            shownDivider = divider;
            Details.Value = GameHelper.GetTimeStringLikeTimer(second, true, true);
        }
    }

    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        open = true;
    }

    private static GameObject BuildTemplate()
    {
        GameObject root = Build<AdsLockedPopup>(TitleKey, MessageKey, null);
        AdsLockedPopup popup = root.GetComponent<AdsLockedPopup>()!;
        RectTransform window = popup.WindowRectTransform!;

        // Top to bottom: the title, the video mark dimmed, the message, the countdown, OK.
        window.SizeDelta = new Vector2(900f, 860f);
        Image mark = PopupLook.Panel(window.Transform, "Video", new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Vector2(0f, -250f));
        UiArt.Apply(mark, UiArt.Video, Color.White);
        mark.Color = new Color(1f, 1f, 1f, 0.45f);
        mark.PreserveAspect = true;
        popup.MessageLabel?.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(780f, 150f), new Vector2(0f, -420f));
        if (popup.Details is { } details)
        {
            details.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600f, 110f), new Vector2(0f, -570f));
            details.FontSize = 72f;
        }

        return root;
    }
}
