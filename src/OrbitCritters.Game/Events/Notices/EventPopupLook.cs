using System.Numerics;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>What the event's popups add to the shared popup look.</summary>
internal static class EventPopupLook
{
    private const float TitleFontSize = 54f;

    /// <summary>The window's title with room for two lines: event names make long titles, longer still in Russian.</summary>
    public static Text Title(RectTransform window)
    {
        Text title = PopupLook.Title(window, string.Empty);
        title.FontSize = TitleFontSize;
        title.RectTransform.SizeDelta = new Vector2(window.SizeDelta.X - 200f, 150f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        return title;
    }
}
