using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Services.Notifications;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// Where a local notification shows on the desktop: a banner at the top of the main screen, over the
/// popups, with the reminder's picture, title and text, for <see cref="ShowSeconds"/> of real time
/// (a tap closes it sooner). It gives the plug-in its frame and takes what the plug-in has shown; while
/// the window is minimised those wait, so the player meets them on return, one after another.
/// </summary>
public sealed class NotificationToast : Component
{
    public const float ShowSeconds = 6f;

    // Between two reminders the banner is gone a moment, so the second reads as a new one.
    public const float GapSeconds = 0.5f;
    public const int SortingOrder = PopupSystem.CanvasSortingOrder + 90;

    private static NotificationToast? current;

    private GameObject? panel;
    private Image? icon;
    private Text? title;
    private Text? message;
    private Button? close;
    private double shownFor;
    private double hiddenFor = GapSeconds;
    private int shownCount;

    /// <summary>The toast of the main scene, while there is one.</summary>
    public static NotificationToast? Current => current is { IsDestroyed: false } ? current : null;

    /// <summary>True while the banner is on screen.</summary>
    public bool IsShown => panel is { ActiveSelf: true };

    public string ShownTitle => title?.Value ?? string.Empty;

    public string ShownMessage => message?.Value ?? string.Empty;

    /// <summary>How many reminders this toast has put on screen.</summary>
    public int ShownCount => shownCount;

    /// <summary>The banner's close area (all of it), for a player's tap.</summary>
    public Button? CloseButton => close;

    /// <summary>Builds the banner, hidden, on a canvas of its own. Called by the main scene.</summary>
    public static NotificationToast Create()
    {
        var root = new GameObject("NotificationToast");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        NotificationToast toast = root.AddComponent<NotificationToast>();

        var size = new Vector2(980f, 240f);
        Image rim = PopupLook.Banner(root.Transform, "Banner", new Vector2(0.5f, 1f), size, new Vector2(0f, -310f), 40f, 7f, PopupLook.Fill, out Image face);
        rim.RaycastTarget = true;
        Image well = PopupLook.Panel(face.Transform, "IconWell", new Vector2(0f, 0.5f), new Vector2(180f, 180f), new Vector2(118f, 0f));
        well.Sprite = PopupLook.Rounded(new Vector2(180f, 180f), 30f);
        well.Color = PopupLook.Inset;
        well.RaycastTarget = false;
        toast.icon = PopupLook.Panel(well.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), Vector2.Zero);
        toast.icon.RaycastTarget = false;
        toast.icon.PreserveAspect = true;
        toast.title = PopupLook.Label(face.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(720f, 64f), new Vector2(586f, 62f), 44f, TextAnchor.MiddleLeft);
        toast.title.Color = PopupLook.Rim;
        toast.message = PopupLook.Label(face.Transform, "Message", new Vector2(0f, 0.5f), new Vector2(720f, 120f), new Vector2(586f, -36f), 36f, TextAnchor.UpperLeft);
        toast.message.Color = PopupLook.TextColor;

        toast.close = rim.GameObject.AddComponent<Button>();
        toast.close.OnClick += toast.Hide;
        toast.panel = rim.GameObject;
        rim.GameObject.SetActive(false);
        return toast;
    }

    /// <summary>Puts one reminder on screen now, replacing the one shown.</summary>
    public void Show(ScheduledNotification notification)
    {
        if (panel is null || title is null || message is null || icon is null)
        {
            return;
        }

        title.Value = notification.Title;
        message.Value = notification.Message;
        UiArt.Apply(icon, PictureOf(notification), PopupLook.Rim);
        shownFor = 0;
        shownCount++;
        panel.SetActive(true);
    }

    public void Hide()
    {
        if (IsShown)
        {
            hiddenFor = 0;
        }

        panel?.SetActive(false);
    }

    internal static void Reset() => current = null;

    protected override void Awake() => current = this;

    protected override void Update()
    {
        ILocalNotificationService plugin = LocalNotification.Service;
        plugin.Update();
        if (GameLoop.Current.IsPaused)
        {
            return;
        }

        if (IsShown)
        {
            shownFor += Time.UnscaledDeltaTime;
            if (shownFor < ShowSeconds)
            {
                return;
            }

            Hide();
        }

        hiddenFor += Time.UnscaledDeltaTime;
        if (hiddenFor >= GapSeconds && plugin.TryTakeShown(out ScheduledNotification next))
        {
            Show(next);
        }
    }

    protected override void OnDestroy()
    {
        if (close is not null)
        {
            close.OnClick -= Hide;
        }

        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    // The reminders the game sends have pictures of their own; any other shows by its status-bar icon.
    private static string PictureOf(ScheduledNotification notification) => notification.Key switch
    {
        "Moneybox" => "shop/safe",
        "Missions" => "items/rocket_chest",
        _ => (LocalNotification.AndroidSmallIcon)notification.SmallIcon switch
        {
            LocalNotification.AndroidSmallIcon.Crystal => UiArt.Diamond,
            LocalNotification.AndroidSmallIcon.Chest => "items/chest",
            _ => "ui/icon_info",
        },
    };
}
