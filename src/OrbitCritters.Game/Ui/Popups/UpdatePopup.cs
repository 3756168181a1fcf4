/*
 * Builds a message window with an ok button and a close button, and records in the player's
 * statistics that it has been shown. The buttons lead to PressYes and PressNo, whose handlers are
 * empty here, because the only lasting effect belongs to the end of closing.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Tells a player of an earlier version what the update brought; shown once, however it is closed.</summary>
public sealed class UpdatePopup : BasePopup
{
    protected override void Initializing() => AvailabilityForBackPressing = true;

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    /// <summary>
    /// Sets the flag here rather than in the press handlers, so one place covers both answers. When
    /// no statistics are loaded, nothing is recorded.
    /// </summary>
    protected override void OnCloseWindowComplete()
    {
        base.OnCloseWindowComplete();
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.IsUpdatePopupShowedVersion1p2 = true;
        }
    }

    private static GameObject BuildTemplate()
    {
        UpdatePopup popup = PopupLook.MessageWindow<UpdatePopup>(new Vector2(940f, 900f), Localizator.Translate("update_title"), "Ok", Localizator.Translate("update_ok"), new Vector2(360f, 120f), PopupLook.YesColor, out Button ok);
        RectTransform window = popup.WindowRectTransform!;
        Text text = PopupLook.Label(window.Transform, "Text", new Vector2(0.5f, 0.55f), new Vector2(820f, 520f), Vector2.Zero, 42f);
        text.Value = Localizator.Translate("update_text");
        ok.OnClick += popup.PressYes;
        PopupLook.CloseButton(window).OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
