using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State.Storage;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// Sends an issue report with the save attached. Opened through the popup framework it is in game and its
/// cross only closes it; standing alone (never shown through <see cref="Show"/>) its cross quits the game.
/// </summary>
public sealed class ReportPopup : BasePopup
{
    public bool isInGame;

    public Button? SendButton { get; private set; }

    public Button? HideButton { get; private set; }

    public override void Show()
    {
        isInGame = true;
        base.Show();
    }

    public void Hide()
    {
        if (isInGame)
        {
            Close();
        }
        else
        {
            ApplicationQuit.Quit();
        }
    }

    public void SendReport() => ReportController.SendReport(SaveController.GetSaveBytes());

    /// <summary>
    /// Places a report that stands alone in <paramref name="parent"/> (the report scene's canvas), its window
    /// moved by <paramref name="windowOffset"/>: never shown through the popup framework, so its cross quits.
    /// </summary>
    public static ReportPopup PlaceStanding(Transform parent, Vector2 windowOffset)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ReportPopup popup = BuildTemplate().GetComponent<ReportPopup>()!;
        popup.Transform.SetParent(parent);
        popup.WindowRectTransform!.AnchoredPosition += windowOffset;
        return popup;
    }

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

    private static GameObject BuildTemplate()
    {
        ReportPopup popup = PopupLook.Build<ReportPopup>(nameof(ReportPopup), new Vector2(940f, 820f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate("report_title"));
        Text text = PopupLook.Label(window.Transform, "Text", new Vector2(0.5f, 0.56f), new Vector2(820f, 380f), Vector2.Zero, 42f);
        text.Value = Localizator.Translate("report_text");
        popup.SendButton = PopupLook.Button(window.Transform, "Send", Localizator.Translate("report_send"), new Vector2(0.5f, 0f), new Vector2(580f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        popup.SendButton.OnClick += popup.SendReport;
        popup.HideButton = PopupLook.CloseButton(window);
        popup.HideButton.OnClick += popup.Hide;
        return popup.GameObject;
    }
}
