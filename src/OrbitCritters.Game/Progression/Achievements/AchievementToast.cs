/*
 * Turns unlock events into banners shown one at a time. Create builds the hidden banner under a
 * holder object that also carries this component, and Awake subscribes to the controller's static
 * event. OnUnlocked only queues the kind and key; Update hides a banner whose time is up, then
 * takes the next entry and hands it to Show. The showing flag and shownUntil are the state that
 * Update and Show share.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>
/// The banner that tells a signed-in player an achievement was unlocked: the medal and the level's name
/// slide in at the top over everything and stay <see cref="ShowSeconds"/> seconds. Unlocks that come
/// while one shows wait their turn.
/// </summary>
public sealed class AchievementToast : Component
{
    public const double ShowSeconds = 3d;
    public const int SortingOrder = 1600;

    /// <summary>
    /// First in, first out, in the order the events are raised; when one unlock sets off another,
    /// the inner one is raised first and so is shown first.
    /// </summary>
    private readonly System.Collections.Generic.Queue<(TypeAchievement Type, string Key)> waiting = new();
    private GameObject? banner;
    private Image? medal;
    private Text? title;
    private Text? nameText;
    /// <summary>
    /// Counted in unscaled time, like the check in Update, so a changed time scale does not stretch
    /// or shorten the banner.
    /// </summary>
    private double shownUntil;
    private bool showing;

    public bool IsShowing => showing;

    public string ShownName => nameText?.Value ?? string.Empty;

    /// <summary>Builds the banner on a canvas of its own, above the popups.</summary>
    public static AchievementToast Create()
    {
        var holder = new GameObject("AchievementToast");
        Canvas canvas = holder.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        AchievementToast toast = holder.AddComponent<AchievementToast>();
        Image back = PopupLook.Panel(holder.Transform, "Banner", new Vector2(0.5f, 1f), new Vector2(900f, 170f), new Vector2(0f, -330f));
        back.Sprite = SpriteFactory.RoundedRect(450, 85, 24f, Color.White);
        back.Color = PopupLook.Fill;
        back.RaycastTarget = false;
        Image rim = PopupLook.Panel(back.Transform, "Rim", new Vector2(0.5f, 0.5f), new Vector2(900f, 170f), Vector2.Zero);
        rim.Sprite = SpriteFactory.RoundedRect(450, 85, 24f, PopupLook.Rim);
        rim.RaycastTarget = false;
        // The face is 16 units smaller than the rim both ways, which leaves 8 units of rim colour
        // visible on each side.
        Image face = PopupLook.Panel(rim.Transform, "Face", new Vector2(0.5f, 0.5f), new Vector2(884f, 154f), Vector2.Zero);
        face.Sprite = SpriteFactory.RoundedRect(442, 77, 20f, PopupLook.Fill);
        face.RaycastTarget = false;
        toast.medal = PopupLook.Panel(face.Transform, "Medal", new Vector2(0f, 0.5f), new Vector2(130f, 130f), new Vector2(85f, 0f));
        toast.medal.RaycastTarget = false;
        toast.title = PopupLook.Label(face.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(680f, 60f), new Vector2(510f, 32f), 36f, TextAnchor.MiddleLeft);
        toast.title.Color = PopupLook.Rim;
        toast.nameText = PopupLook.Label(face.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(680f, 64f), new Vector2(510f, -30f), 42f, TextAnchor.MiddleLeft);
        toast.nameText.Color = Color.White;
        toast.banner = back.GameObject;
        // Only the banner is switched off; the holder with this component stays active.
        toast.banner.SetActive(false);
        return toast;
    }

    protected override void Awake() => AchievementController.AchievementUnlockedEvent += OnUnlocked;

    /// <summary>
    /// The event is static and would otherwise keep a reference to the destroyed toast and go on
    /// calling it.
    /// </summary>
    protected override void OnDestroy() => AchievementController.AchievementUnlockedEvent -= OnUnlocked;

    protected override void Update()
    {
        if (showing && Time.UnscaledTime >= shownUntil)
        {
            showing = false;
            banner?.SetActive(false);
        }

        // Tested after the hiding step, so a waiting unlock replaces an expired banner within the
        // same update.
        if (!showing && waiting.Count > 0)
        {
            (TypeAchievement type, string key) = waiting.Dequeue();
            Show(type, key);
        }
    }

    private void OnUnlocked(TypeAchievement type, string key)
    {
        // Sign-in is checked when the unlock happens, not when its turn comes: unlocks made while
        // signed out are never queued.
        if (GameServicesAccount.IsSignedIn)
        {
            waiting.Enqueue((type, key));
        }
    }

    private void Show(TypeAchievement type, string key)
    {
        GroupAchievements? group = AchievementDataBase.Current.GetGroupOfAchivements(type);
        int level = group?.GetLevelByKey(key) ?? -1;
        // An unknown kind or key uses up its queue entry but leaves showing false, so the next
        // update moves on to the following entry.
        if (group is null || level < 0)
        {
            return;
        }

        UiArt.Apply(medal!, group.GetAchievement(level).Icon, PopupLook.Rim);
        title!.Value = Localizator.Translate("achievement_toast");
        nameText!.Value = group.GetNameOfAchievment(level);
        banner!.SetActive(true);
        showing = true;
        shownUntil = Time.UnscaledTime + ShowSeconds;
    }
}
