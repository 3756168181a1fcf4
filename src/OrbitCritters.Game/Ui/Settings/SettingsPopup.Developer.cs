/*
 * Adds the way into the developer page, a second button beside the consent button, when
 * DevToolsSettings allows the page.
 */
using System.Numerics;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services.DevTools;

namespace OrbitCritters.Game.Ui.Settings;

public sealed partial class SettingsPopup
{
    public void OpenDeveloperPage() => PopupSystem.Instance?.OpenPopup<DeveloperPopup>();

    // With the developer switch on, the consent button shares its row with the developer page's.
    private static void AddDeveloperButton(RectTransform window, Button consent, float y)
    {
        if (!DevToolsSettings.IsPageShown)
        {
            return;
        }

        // Moves the button from the centre, where it stays when the page is off, to the left
        // column.
        consent.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-235f, y);
        // Relies on the window being a direct child of the popup's object.
        SettingsPopup popup = window.Transform.Parent!.GameObject.GetComponent<SettingsPopup>()!;
        MenuButton(window, "Developer", "devtools_open", 235f, y, PopupLook.NeutralColor).OnClick += popup.OpenDeveloperPage;
    }
}
