using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Events.Collection;

/// <summary>
/// The look for the 1080 x 1920 canvas, the main collection's: the chain as a path that snakes
/// three entries a row, each two joined by a line that lights once the later one is discovered.
/// </summary>
public sealed partial class EventWikiPopup
{
    public const string TitleKey = "event_collection_title";

    // The money bar stays drawn over popups; the window starts below it so the cross clears it.
    private const float BelowTheBar = 130f;
    private const float ViewportTop = 230f;
    private const float EntrySize = 240f;
    private const float Column = 300f;
    private const float RowPitch = 300f;
    private const float FirstRow = 160f;
    private const float LineWidth = WikiEntryLook.LineWidth;
    private const int PerRow = 3;
    private static readonly Vector2 WindowSize = new(1000f, 1640f);
    private static readonly Vector2 ViewportSize = new(940f, 1380f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The middle of an entry in the list: x from the middle, y down from the top.</summary>
    public static Vector2 EntryCentre(int id)
    {
        int row = id / PerRow;
        int column = id % PerRow;

        // Odd rows run back the other way, so the path snakes.
        if (row % 2 == 1)
        {
            column = PerRow - 1 - column;
        }

        return new Vector2((column - 1) * Column, FirstRow + (row * RowPitch));
    }

    private static GameObject BuildTemplate()
    {
        EventWikiPopup popup = PopupLook.Build<EventWikiPopup>(nameof(EventWikiPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        window.AnchoredPosition = new Vector2(0f, -BelowTheBar);
        popup.titleText = PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        popup.openedText = PopupLook.Label(window.Transform, "Opened", Top, new Vector2(400f, 70f), new Vector2(0f, -185f), 52f);
        popup.openedText.Color = PopupLook.Rim;
        PopupLook.ScrolledList(window, ViewportTop, ViewportSize, "Creatures", out RectTransform content);
        popup.itemsParent = content;
        popup.entryTemplate = Entry;
        popup.dividerObject = Divider;
        return popup.GameObject;
    }

    /// <summary>Fits the list's height to its rows.</summary>
    private void LayoutList(int count)
    {
        if (itemsParent is null)
        {
            return;
        }

        int rows = (count + PerRow - 1) / PerRow;
        float height = MathF.Max(ViewportSize.Y, FirstRow + ((rows - 1) * RowPitch) + (EntrySize * 0.5f) + 40f);
        itemsParent.SizeDelta = new Vector2(ViewportSize.X, height);
    }

    private static EventWikiCreature Entry(Transform content, int id)
    {
        RectTransform piece = Piece(content, "Creature" + Digits(id), new Vector2(EntrySize, EntrySize), EntryCentre(id));
        EventWikiCreature entry = piece.GameObject.AddComponent<EventWikiCreature>();

        (Image picture, GameObject question) = WikiEntryLook.Face(piece.Transform, EntrySize, 40f, id + 1);
        entry.creature = picture;
        entry.question = question;
        return entry;
    }

    /// <summary>The line from the entry of <paramref name="id"/> to the next one's, stopping at their discs.</summary>
    private static WikiLineItem Divider(Transform content, int id)
    {
        Vector2 from = EntryCentre(id);
        Vector2 to = EntryCentre(id + 1);
        float gap = (EntrySize * 0.5f) - 14f;
        bool level = from.Y == to.Y;
        Vector2 size;
        Vector2 centre;
        if (level)
        {
            size = new Vector2(MathF.Abs(to.X - from.X) - (2f * gap), LineWidth);
            centre = new Vector2((from.X + to.X) * 0.5f, from.Y);
        }
        else
        {
            size = new Vector2(LineWidth, MathF.Abs(to.Y - from.Y) - (2f * gap));
            centre = new Vector2(from.X, (from.Y + to.Y) * 0.5f);
        }

        RectTransform piece = Piece(content, "Divider" + Digits(id), size, centre);
        WikiLineItem line = WikiEntryLook.Line(piece, size);
        return line;
    }

    private static RectTransform Piece(Transform content, string name, Vector2 size, Vector2 centre)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(content);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(Top, size, new Vector2(centre.X, -centre.Y));
        return rect;
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
