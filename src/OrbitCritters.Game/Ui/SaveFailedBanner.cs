using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State.Saving;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// A banner across the top of the main screen that tells the player, in their language, that their
/// progress is not being saved (see <see cref="SaveFailureNotice"/>). It has its own canvas above the
/// popups', shows for <see cref="ShowSeconds"/> of real time and closes early when tapped.
/// </summary>
public sealed class SaveFailedBanner : Component
{
    /// <summary>The translation key of the banner's text.</summary>
    public const string MessageKey = "savingFailedMessage";

    public const float ShowSeconds = 12f;

    private GameObject? panel;
    private Text? message;
    private double shownFor;

    /// <summary>True while the banner is on screen.</summary>
    public bool IsShown => panel is { ActiveSelf: true };

    /// <summary>The banner's text as shown.</summary>
    public string Message => message?.Value ?? string.Empty;

    /// <summary>Builds the banner, hidden, in its own canvas. Called by the main scene's builder.</summary>
    public static SaveFailedBanner Create()
    {
        var root = new GameObject("SaveFailedBanner");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = PopupSystem.CanvasSortingOrder + 100;
        SaveFailedBanner banner = root.AddComponent<SaveFailedBanner>();

        var size = new Vector2(980f, 210f);
        Image rim = PopupLook.Panel(root.Transform, "Banner", new Vector2(0.5f, 1f), size, new Vector2(0f, -300f));
        rim.Sprite = PopupLook.Rounded(size, 36f);
        rim.Color = PopupLook.Rim;
        rim.RaycastTarget = true;
        Image face = PopupLook.Panel(rim.Transform, "Face", new Vector2(0.5f, 0.5f), size - new Vector2(16f, 16f), Vector2.Zero);
        face.Sprite = PopupLook.Rounded(size - new Vector2(16f, 16f), 30f);
        face.Color = Color.FromHex("#7A2333");
        Text text = PopupLook.Label(face.Transform, "Message", new Vector2(0.5f, 0.5f), size - new Vector2(80f, 40f), Vector2.Zero, 40f);
        text.Color = Color.White;

        Button close = rim.GameObject.AddComponent<Button>();
        close.OnClick += banner.Hide;
        banner.panel = rim.GameObject;
        banner.message = text;
        rim.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>Shows the banner now, whatever the notice says. The notice's poll calls it.</summary>
    public void Show()
    {
        if (panel is null || message is null)
        {
            return;
        }

        message.Value = Localizator.Translate(MessageKey);
        shownFor = 0;
        panel.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);

    protected override void Update()
    {
        if (SaveFailureNotice.TakePending())
        {
            Show();
        }

        if (!IsShown)
        {
            return;
        }

        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= ShowSeconds)
        {
            Hide();
        }
    }

    protected override void OnDestroy()
    {
        if (panel?.GetComponent<Button>() is { } close)
        {
            close.OnClick -= Hide;
        }
    }
}
