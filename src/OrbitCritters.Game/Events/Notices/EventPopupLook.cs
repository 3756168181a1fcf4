using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>What the event's popups add to the shared popup look.</summary>
internal static class EventPopupLook
{
    private const float TitleFontSize = 54f;

    // The built-in coin table's icon, in the common pack: a popup opened before any event art still shows amber.
    private const string DefaultAmberIcon = "events/default/ambericon";

    /// <summary>The window's title with room for two lines: event names make long titles, longer still in Russian.</summary>
    public static Text Title(RectTransform window)
    {
        Text title = PopupLook.Title(window, string.Empty);
        title.FontSize = TitleFontSize;
        title.RectTransform.SizeDelta = new Vector2(window.SizeDelta.X - 200f, 150f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        return title;
    }

    /// <summary>The amber icon of the event art loaded last, else the built-in one.</summary>
    public static Sprite? AmberIcon() => EventAssetsDB.Current?.Coins?.AmberIcon ?? ResourcesManager.GetSprite(DefaultAmberIcon);
}
