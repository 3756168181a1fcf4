/*
 * Assembles the collection window's object tree and fills the fields the running popup works with.
 * BuildCollection makes the window, its buttons, the counter and the scrolling viewport, then
 * BuildTree adds the headings, entries and lines. Each entry, and each heading after the first, is
 * given the one line leading to it, so activating the piece lights that line too. Layout is
 * reckoned as depth down from the content's top; Piece alone flips it into an anchored position,
 * and the popup's scroll check flips it back. The arrays must be complete before Initializing
 * runs, because it calls Init on each heading and entry.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>
/// The collection's look for the 1080 x 1920 canvas: the creature chain as a path that snakes two
/// entries a row, three rows an age, down a spine that joins each age's heading.
/// </summary>
public partial class WikiPopup
{
    public const string TitleKey = "collection_title";

    // The money bar stays drawn over popups; the window starts below it so the cross and the gear clear it.
    private const float BelowTheBar = 130f;
    /// <summary>
    /// Measured from the window's top to the viewport's top edge. With the viewport's 1380 it ends
    /// at 1610, 30 units above the bottom of the 1640 window.
    /// </summary>
    private const float ViewportTop = 230f;
    private const float EntrySize = 240f;
    private const float Column = 200f;
    /// <summary>
    /// Rows are 290 apart and entries 240 high, which leaves 50 units between them for the upright
    /// lines.
    /// </summary>
    private const float RowPitch = 290f;
    private const float HeadingHeight = 100f;
    private const float FirstRow = 270f;
    /// <summary>
    /// Must exceed the depth of a region's third row, 270 + 2 * 290 = 850, plus half an entry, 120.
    /// That ends at 970, so 60 units remain before the next heading.
    /// </summary>
    private const float RegionPitch = 1030f;
    private const float LineWidth = WikiEntryLook.LineWidth;
    private const int Regions = 3;
    private const int PerRow = 2;
    private static readonly Vector2 WindowSize = new(1000f, 1640f);
    /// <summary>
    /// The height also sets the sight band, since the popup reads it back as windowSizeMax.
    /// Scrolled to the top, the middle is 690 and the band reaches 690 + 0.9 * 1380 = 1932, so a
    /// row at 1880 counts as near and one at 2330 does not.
    /// </summary>
    private static readonly Vector2 ViewportSize = new(940f, 1380f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static GameObject BuildTemplate() => BuildCollection<WikiPopup>();

    /// <summary>Builds the collection window for <typeparamref name="T"/>, which shares this look.</summary>
    protected static GameObject BuildCollection<T>()
        where T : WikiPopup, new()
    {
        // The root is named after the concrete type, so a derived popup sharing this look gets its
        // own name. Close and PressSettings are virtual, so the handlers below run that type's
        // overrides.
        T popup = PopupLook.Build<T>(typeof(T).Name, WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        window.AnchoredPosition = new Vector2(0f, -BelowTheBar);
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.Close;
        popup.SettingsButton = SettingsButtonOf(window);
        popup.SettingsButton.OnClick += popup.PressSettings;
        popup.openedText = PopupLook.Label(window.Transform, "Opened", Top, new Vector2(400f, 70f), new Vector2(0f, -185f), 52f);
        popup.openedText.Color = PopupLook.Rim;
        popup.rewardCanvas = popup.GameObject.GetComponent<RectTransform>();

        // The panel is placed by its centre, hence half the height on top of ViewportTop: 230 +
        // 690 = 920 below the window's top.
        Image viewport = PopupLook.Panel(window.Transform, "Viewport", Top, ViewportSize, new Vector2(0f, -ViewportTop - (ViewportSize.Y * 0.5f)));
        viewport.Color = Color.Clear;
        // The viewport is invisible but still takes touches, so a drag that starts between entries
        // reaches the ScrollView on the same object.
        viewport.RaycastTarget = true;
        viewport.GameObject.AddComponent<RectMask>();
        var list = new GameObject("Tree");
        list.Transform.SetParent(viewport.Transform);
        RectTransform content = list.AddComponent<RectTransform>();
        // Three regions of 1030 less 20 make 3070. The last row's centre lies at 2910 and its
        // entries end at 3030, so 40 units stay free below them.
        content.Place(Top, new Vector2(ViewportSize.X, (Regions * RegionPitch) - 20f), Vector2.Zero);
        // With the pivot on the top edge, position zero lines the content's top up with the
        // viewport's top.
        content.Pivot = Top;
        popup.content = content;
        popup.scrollRect = viewport.GameObject.AddComponent<ScrollView>();
        popup.scrollRect.Init(viewport.RectTransform, content);
        BuildTree(popup, content.Transform);
        return popup.GameObject;
    }

    /// <summary>
    /// Fills Regions * CreaturesPerRegion slots, so MaxCreature has to equal that product: a
    /// smaller array would be overrun, a larger one would keep null entries that Initializing then
    /// calls.
    /// </summary>
    private static void BuildTree(WikiPopup popup, Transform content)
    {
        int count = CreaturesDB.MaxCreature;
        var creatures = new CreatureWikiItem[count];
        var regions = new WikiItem[Regions];
        var lines = new System.Collections.Generic.List<WikiLineItem>();
        Sprite[] icons = RewardIcons();
        for (int r = 0; r < Regions; r++)
        {
            float start = r * RegionPitch;
            // Starts at x 0 in the previous region's third row, on the level line between its two
            // entries, and ends 10 units inside this heading. For region 1 that is from 850 to
            // 1040. Region 0 has nothing above it and so no spine.
            WikiLineItem? spine = r == 0 ? null : Line(content, "Spine" + Digits(r), new Vector2(0f, start - RegionPitch + FirstRow + (2 * RowPitch)), new Vector2(0f, start + 10f), lines);
            regions[r] = Heading(content, r, start, spine);
            // Drops from just below the heading to the first row's depth and belongs to the
            // region's first entry, so it lights with that entry and not with the heading.
            WikiLineItem down = Line(content, "Down" + Digits(r), new Vector2(0f, start + HeadingHeight + 10f), new Vector2(0f, start + FirstRow), lines);
            for (int k = 0; k < CreaturesDB.CreaturesPerRegion; k++)
            {
                int id = (r * CreaturesDB.CreaturesPerRegion) + k;
                Vector2 at = EntryCentre(id);
                // Ids run on without gaps within a region, so id - 1 is the previous step of the
                // path; the first entry takes the heading's line instead.
                WikiLineItem into = k == 0 ? down : LineBetween(content, EntryCentre(id - 1), at, lines);
                creatures[id] = Entry(content, id, at, into, icons);
            }
        }

        popup.creatures = creatures;
        popup.regions = regions;
        popup.lines = lines.ToArray();
        _ = count;
    }

    /// <summary>The middle of an entry in the tree: x from the middle, y down from the top.</summary>
    private static Vector2 EntryCentre(int id)
    {
        // Ids 0 and 1 land at x -200 and 200 at depth 270; ids 2 and 3 at 200 and -200 at depth
        // 560. Consecutive entries of a region therefore share a row or a column, which
        // LineBetween depends on.
        int region = id / CreaturesDB.CreaturesPerRegion;
        int inRegion = id % CreaturesDB.CreaturesPerRegion;
        int row = inRegion / PerRow;
        bool second = inRegion % PerRow == 1;

        // Odd rows run back the other way, so the path snakes.
        bool left = (row % 2 == 0) != second;
        return new Vector2(left ? -Column : Column, (region * RegionPitch) + FirstRow + (row * RowPitch));
    }

    private static RegionWikiItem Heading(Transform content, int region, float start, WikiLineItem? spine)
    {
        RectTransform piece = Piece(content, "Region" + Digits(region), new Vector2(ViewportSize.X - 40f, HeadingHeight), new Vector2(0f, start + (HeadingHeight * 0.5f)));
        Image plate = PopupLook.Panel(piece.Transform, "Plate", Middle, new Vector2(720f, HeadingHeight - 10f), Vector2.Zero);
        plate.Sprite = SpriteFactory.RoundedRect(360, 45, 22f, Color.White);
        plate.Color = PopupLook.Inset;
        RegionWikiItem heading = piece.GameObject.AddComponent<RegionWikiItem>();
        heading.idRegion = region;
        heading.text = PopupLook.Label(piece.Transform, "Name", Middle, new Vector2(680f, HeadingHeight - 20f), Vector2.Zero, 46f);
        heading.activeTextColor = PopupLook.Rim;
        heading.inactiveTextColor = PopupLook.TextColor with { A = 0.55f };
        heading.text.Color = heading.inactiveTextColor;
        // SetActive on the heading passes its state to these lines, so the spine lights when the
        // region's first discovered creature is matched.
        heading.SetWikiLines(spine is null ? Array.Empty<WikiLineItem>() : [spine]);
        return heading;
    }

    private static CreatureWikiItem Entry(Transform content, int id, Vector2 at, WikiLineItem into, Sprite[] icons)
    {
        RectTransform piece = Piece(content, "Creature" + Digits(id), new Vector2(EntrySize, EntrySize), at);
        CreatureWikiItem entry = piece.GameObject.AddComponent<CreatureWikiItem>();
        // The id stays zero-based for matching against the collection, while the number plate is
        // given id + 1, so creature 0 reads 1.
        entry.idCreature = id;

        // At 1.35 times the entry the glow is 324 wide against a disc of 220, so 52 units show all
        // round once it is activated.
        Image glow = PopupLook.Panel(piece.Transform, "Glow", Middle, new Vector2(EntrySize * 1.35f, EntrySize * 1.35f), Vector2.Zero);
        glow.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
        glow.Color = PopupLook.Rim with { A = 0.8f };
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        entry.glow = glow.GameObject.AddComponent<CreatureGlow>();

        (Image picture, GameObject question) = WikiEntryLook.Face(piece.Transform, EntrySize, 60f, id + 1);
        CreatureFromAssetBundle view = piece.GameObject.AddComponent<CreatureFromAssetBundle>();
        view.creatureImage = picture;
        entry.creature = view;
        entry.question = question;

        entry.rewardIcon = RewardBadge(piece.Transform, icons);
        entry.SetWikiLines([into]);
        return entry;
    }

    private static RewardIcon RewardBadge(Transform parent, Sprite[] icons)
    {
        Image badge = PopupLook.Panel(parent, "RewardIcon", new Vector2(1f, 1f), new Vector2(84f, 84f), new Vector2(-34f, -34f));
        badge.Sprite = SpriteFactory.Disc(84, Color.White, 2f);
        badge.Color = PopupLook.Fill;
        badge.RaycastTarget = false;
        Image icon = PopupLook.Panel(badge.Transform, "Icon", Middle, new Vector2(60f, 60f), Vector2.Zero);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        RewardIcon reward = badge.GameObject.AddComponent<RewardIcon>();
        reward.IconSprites = icons;
        // The badge starts hidden together with its icon, which is its child.
        badge.GameObject.SetActive(false);
        return reward;
    }

    private static Sprite[] RewardIcons()
    {
        // Replaces any icon that fails to load, so the array holds three sprites and no nulls.
        // BuildTree makes it once and passes it to each badge; the order is coin, diamond, energy.
        Sprite fallback = SpriteFactory.Disc(60, PopupLook.Rim);
        return
        [
            ResourcesManager.GetSprite("currency/coin_default") ?? fallback,
            ResourcesManager.GetSprite(UiArt.Diamond) ?? fallback,
            ResourcesManager.GetSprite(UiArt.Energy) ?? fallback,
        ];
    }

    /// <summary>A straight line from one entry's middle towards another's, stopping at their discs.</summary>
    private static WikiLineItem LineBetween(Transform content, Vector2 from, Vector2 to, System.Collections.Generic.List<WikiLineItem> lines)
    {
        // 120 - 14 = 106, while the disc's radius is 110, so each end reaches 4 units under the
        // rim and no gap shows. A level line is then 400 - 212 = 188 long, an upright one 290 -
        // 212 = 78.
        float gap = (EntrySize * 0.5f) - 14f;
        // Exact comparison works because both depths come from the same formula in EntryCentre and
        // are identical within a row.
        if (from.Y == to.Y)
        {
            float left = MathF.Min(from.X, to.X) + gap;
            float right = MathF.Max(from.X, to.X) - gap;
            return Line(content, "Line", new Vector2(left, from.Y), new Vector2(right, from.Y), lines);
        }

        // Uses only from.X, so both entries must stand in the same column.
        return Line(content, "Line", new Vector2(from.X, MathF.Min(from.Y, to.Y) + gap), new Vector2(from.X, MathF.Max(from.Y, to.Y) - gap), lines);
    }

    /// <summary>An upright or level line between two points of the tree (y down from the top).</summary>
    private static WikiLineItem Line(Transform content, string name, Vector2 from, Vector2 to, System.Collections.Generic.List<WikiLineItem> lines)
    {
        // Points that differ in both x and y would give an upright bar, not a slanted one. From
        // (0, 110) to (0, 270) the piece is 14 by 160, centred at (0, 190).
        bool level = from.Y == to.Y;
        var size = level ? new Vector2(MathF.Abs(to.X - from.X), LineWidth) : new Vector2(LineWidth, MathF.Abs(to.Y - from.Y));
        RectTransform piece = Piece(content, name, size, (from + to) * 0.5f);
        WikiLineItem line = WikiEntryLook.Line(piece, size);
        lines.Add(line);
        return line;
    }

    /// <summary>A piece of the tree: a rectangle under the content, placed by its middle (y down from the top).</summary>
    private static RectTransform Piece(Transform content, string name, Vector2 size, Vector2 centre)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(content);
        RectTransform rect = go.AddComponent<RectTransform>();
        // Depth 560 becomes an anchored y of -560. DepthOf negates it again, so entries must stay
        // direct children of the content, anchored to its top, for the scroll check to find them.
        rect.Place(Top, size, new Vector2(centre.X, -centre.Y));
        return rect;
    }

    private static Button SettingsButtonOf(RectTransform window)
    {
        var size = new Vector2(96f, 96f);
        Image face = PopupLook.Panel(window.Transform, "Settings", new Vector2(0f, 1f), size, new Vector2(24f, -24f));
        face.Sprite = SpriteFactory.Disc(96, Color.White, 2f);
        face.Color = PopupLook.NeutralColor;
        Button button = face.GameObject.AddComponent<Button>();
        Image gear = PopupLook.Panel(face.Transform, "Gear", Middle, new Vector2(64f, 64f), Vector2.Zero);
        gear.Sprite = ResourcesManager.GetSprite("ui/icon_settings");
        gear.PreserveAspect = true;
        // The gear lets taps through to the face beneath, which carries the Button.
        gear.RaycastTarget = false;
        return button;
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
