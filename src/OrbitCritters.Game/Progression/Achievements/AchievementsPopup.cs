/*
 * Builds and refreshes the scrolling achievements window. BuildTemplate lays out the window and
 * makes one row per enum value through Row, filling two parallel lists: the state texts and the
 * row objects. Initializing reports the visit, rewrites the state texts through StateOf and sets
 * which rows show; from then on each scroll change calls ShowRowsInView. All positions assume rows
 * in enum order at a fixed height.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>
/// The achievements list: one row per kind with the medal, the name and the description of the level
/// worked towards, and either "unlocked" or the progress towards it. Opening it clears the new mark and
/// counts as looking at the achievements.
/// </summary>
public sealed class AchievementsPopup : BasePopup
{
    /// <summary>
    /// The distance from one row's top to the next; the panel itself is 12 less, 138, which leaves
    /// the gap between rows.
    /// </summary>
    public const float RowHeight = 150f;

    private const float BelowTheBar = 130f;
    private static readonly Vector2 WindowSize = new(980f, 1600f);
    private static readonly Vector2 ViewportSize = new(920f, 1380f);

    private readonly List<Text> states = new();
    private readonly List<GameObject> rows = new();
    private ScrollView? scroll;

    /// <summary>What each row's state says, in kind order.</summary>
    public IReadOnlyList<Text> States => states;

    /// <summary>A row's state: "unlocked" for a complete kind, the progress in percent, or the levels reached.</summary>
    public static string StateOf(TypeAchievement type)
    {
        GroupAchievements? group = AchievementDataBase.Current.GetGroupOfAchivements(type);
        // A missing group counts as 0 levels and missing player data as level 0.
        int levels = group?.GetNumberOfAchievements ?? 0;
        int reached = PlayerData.DataAchievement?.GetLevelOfAchievement(type) ?? 0;
        if (reached >= levels)
        {
            return Localizator.Translate("achievements_unlocked");
        }

        float progress = AchievementController.GetProgress(type);
        string level = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", reached, levels);
        // A negative progress marks a kind that shows no fraction, so the levels stand alone.
        // Otherwise 2 levels of 5 and a progress of 0.378 give "2/5  37%"; rounding down keeps
        // 0.999 at 99%.
        return progress < 0f ? level : level + "  " + ((int)MathF.Floor(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override void Initializing()
    {
        AvailabilityForBackPressing = true;
        // Looking at the list is an achievement of its own; it is seen here, so it leaves no new mark.
        PlayerData.DataAchievement?.SayAboutUnlockAchievement(true);
        // This comes after the report above, because that report may unlock an achievement and so
        // raise the mark being cleared here.
        AchievementController.Instance?.AchievementsWereChecked();
        TypeAchievement[] kinds = Enum.GetValues<TypeAchievement>();
        // Texts and kinds pair up by index because BuildTemplate walks the same enumeration; the
        // double bound makes the loop do nothing if no rows were built.
        for (int i = 0; i < states.Count && i < kinds.Length; i++)
        {
            states[i].Value = StateOf(kinds[i]);
        }

        ShowRowsInView(0f);
    }

    /// <summary>Nothing clips the list, so only the rows wholly inside the viewport are shown.</summary>
    private void ShowRowsInView(float offset)
    {
        // The parameter is there to fit the ValueChanged event. The position is read from the
        // scroll view, so Initializing can pass 0 whatever the list's position.
        _ = offset;
        float top = scroll?.Offset ?? 0f;
        float bottom = top + ViewportSize.Y;
        for (int i = 0; i < rows.Count; i++)
        {
            float rowTop = i * RowHeight;
            // One unit of slack absorbs rounding at the edges. At offset 0 the viewport ends at
            // 1380: row 8 spans 1200 to 1338 and shows, while row 9 would end at 1488 and is
            // hidden.
            rows[i].SetActive(rowTop >= top - 1f && rowTop + RowHeight - 12f <= bottom + 1f);
        }
    }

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
        AchievementsPopup popup = PopupLook.Build<AchievementsPopup>(nameof(AchievementsPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;

        // Below the money bar, whose gear would otherwise sit on the window's cross.
        window.AnchoredPosition = new Vector2(0f, -BelowTheBar);
        PopupLook.Title(window, Localizator.Translate("achievements_title"));
        PopupLook.CloseButton(window).OnClick += popup.PressNo;
        // Half the height, 690, is added to the 180 kept free for the title, which puts the
        // panel's centre at -870 and its top edge at -180.
        Image viewport = PopupLook.Panel(window.Transform, "Viewport", new Vector2(0.5f, 1f), ViewportSize, new Vector2(0f, -180f - (ViewportSize.Y * 0.5f)));
        viewport.Color = Color.Clear;
        var content = new GameObject("List");
        content.Transform.SetParent(viewport.Transform);
        RectTransform contentRect = content.AddComponent<RectTransform>();
        TypeAchievement[] kinds = Enum.GetValues<TypeAchievement>();
        contentRect.Place(new Vector2(0.5f, 1f), new Vector2(ViewportSize.X, kinds.Length * RowHeight), Vector2.Zero);
        // With the pivot on the top edge, the content hangs down from the viewport's top, where
        // ShowRowsInView starts measuring.
        contentRect.Pivot = new Vector2(0.5f, 1f);
        popup.scroll = viewport.GameObject.AddComponent<ScrollView>();
        popup.scroll.Init(viewport.RectTransform, contentRect);
        popup.scroll.ValueChanged += popup.ShowRowsInView;
        // One background sprite is made before the loop and shared by all rows.
        Sprite back = SpriteFactory.RoundedRect(450, 70, 16f, PopupLook.Inset);
        for (int i = 0; i < kinds.Length; i++)
        {
            Text state = Row(content.Transform, kinds[i], i, back);
            popup.states.Add(state);
            // The state text's parent is the row panel, so switching that object hides the medal
            // and labels along with it.
            popup.rows.Add(state.Transform.Parent!.GameObject);
        }

        return popup.GameObject;
    }

    private static Text Row(Transform parent, TypeAchievement type, int index, Sprite back)
    {
        GroupAchievements? group = AchievementDataBase.Current.GetGroupOfAchivements(type);
        int levels = group?.GetNumberOfAchievements ?? 0;
        // A finished kind has reached as many levels as exist, one past the last index, so 5 of 5
        // shows level index 4. The inner Max keeps the index at 0 when there are no levels.
        int reached = Math.Min(PlayerData.DataAchievement?.GetLevelOfAchievement(type) ?? 0, Math.Max(0, levels - 1));
        Image row = PopupLook.Panel(parent, "Achievement_" + type, new Vector2(0.5f, 1f), new Vector2(900f, RowHeight - 12f), new Vector2(0f, -(index * RowHeight) - (RowHeight * 0.5f)));
        row.Sprite = back;
        Image medal = PopupLook.Panel(row.Transform, "Medal", new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(75f, 0f));
        medal.RaycastTarget = false;
        // Without a group there is no level to describe, so the row falls back to a plain badge,
        // the enum name and an empty description.
        UiArt.Apply(medal, group is null ? UiArt.Badge : group.GetAchievement(reached).Icon, PopupLook.Rim);
        Text name = PopupLook.Label(row.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(520f, 56f), new Vector2(410f, 28f), 36f, TextAnchor.MiddleLeft);
        name.Value = group is null ? type.ToString() : group.GetNameOfAchievment(reached);
        name.Color = Color.White;
        Text description = PopupLook.Label(row.Transform, "Description", new Vector2(0f, 0.5f), new Vector2(520f, 56f), new Vector2(410f, -28f), 28f, TextAnchor.MiddleLeft);
        description.Value = group is null ? string.Empty : group.GetDescriptionOfAchievment(reached);
        Text state = PopupLook.Label(row.Transform, "State", new Vector2(1f, 0.5f), new Vector2(210f, 100f), new Vector2(-115f, 0f), 30f, TextAnchor.MiddleRight);
        state.Color = PopupLook.Rim;
        state.Value = StateOf(type);
        return state;
    }
}
