using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Events.Calendar;

/// <summary>The events calendar of the world map: one row per event, running ones first, each with its countdown and reward planet.</summary>
/// <remarks>
/// A running event's row joins it: the calendar closes, then the map brings the event planet into
/// view. An upcoming event's row with a known start tells when its season begins; a row without a
/// start does nothing. The countdowns are those of the opening and are not refreshed.
/// </remarks>
public sealed class EventsCalendarPopup : BasePopup
{
    public const string TitleKey = "event_calendar_title";
    public const float RowGap = 16f;
    // Kept below the money bar, which stays over popups; the rows scroll when they do not all fit.
    public static readonly Vector2 WindowSize = new(760f, 1400f);

    private const float TitleBand = 170f;

    public EventCalendarItem[] eventItems = Array.Empty<EventCalendarItem>();

    private EventCalendarItem?[] order = Array.Empty<EventCalendarItem?>();
    private Action[] joins = Array.Empty<Action>();
    private Action? scrollToEventPlanet;
    private Text? title;
    private RectTransform? content;

    public Button? CloseButton { get; private set; }

    /// <summary>The rows in the order shown, top first.</summary>
    public EventCalendarItem? RowAt(int place) => place >= 0 && place < eventItems.Length ? order[place] : null;

    /// <summary>Fills and orders the rows; a running row's join closes the calendar, then runs <paramref name="scrollToEventPlanet"/>.</summary>
    public void SetData(Action? scrollToEventPlanet)
    {
        this.scrollToEventPlanet = scrollToEventPlanet;
        title?.Value = Localizator.Translate(TitleKey);
        if (order.Length != eventItems.Length)
        {
            order = new EventCalendarItem?[eventItems.Length];
        }

        int count = eventItems.Length;
        for (int i = 0; i < count; i++)
        {
            eventItems[i].Init();
            order[i] = eventItems[i];
        }

        // Insertion sort keeps rows of equal starts in the catalogue's order.
        for (int i = 1; i < count; i++)
        {
            EventCalendarItem row = order[i]!;
            int j = i - 1;
            while (j >= 0 && order[j]!.TimeStartEvent > row.TimeStartEvent)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = row;
        }

        if (count > 0)
        {
            order[0]!.SpecialStateForFirstItem();
        }

        float y = 0f;
        for (int i = 0; i < count; i++)
        {
            EventCalendarItem row = order[i]!;
            row.Transform.SetAsLastSibling();
            if (row.itemRect is { } rect)
            {
                rect.AnchoredPosition = new Vector2(0f, -y);
                y += rect.SizeDelta.Y + RowGap;
            }
        }

        content?.SizeDelta = new Vector2(content.SizeDelta.X, y);
        for (int i = 0; i < eventItems.Length; i++)
        {
            eventItems[i].UpdateTimeText(i);
        }

        if (PlayerData.DataStatistic?.PlayerStatisticData is { } statistics)
        {
            statistics.FirstSeenEventCalendar = true;
        }
    }

    protected override void Initializing()
    {
        joins = new Action[eventItems.Length];
        for (int i = 0; i < eventItems.Length; i++)
        {
            EventCalendarItem row = eventItems[i];
            joins[i] = () => Join(row);
            row.JoinToEventEvent += joins[i];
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
        for (int i = 0; i < joins.Length && i < eventItems.Length; i++)
        {
            eventItems[i].JoinToEventEvent -= joins[i];
        }

        joins = Array.Empty<Action>();
        scrollToEventPlanet = null;
    }

    private void Join(EventCalendarItem row)
    {
        if (!GameObject.ActiveSelf || !IsAvailableForBackPressing)
        {
            return;
        }

        if (row.EventIsActive)
        {
            Action? scroll = scrollToEventPlanet;
            Close();
            scroll?.Invoke();
            return;
        }

        if (!row.isSoonState && row.TimeStartEvent > 0)
        {
            PopupSystem.Instance?.OpenPopup<Notices.NextEventSeasonPopup>().SetData(row.typeEvent, row.TimeStartEvent);
        }
    }

    private static GameObject BuildTemplate()
    {
        EventsCalendarPopup popup = PopupLook.Build<EventsCalendarPopup>(nameof(EventsCalendarPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        popup.title = PopupLook.Title(window, string.Empty);

        // "Календарь событий" is wider than the window's title at its usual size.
        popup.title.FontSize = 52f;
        PopupLook.ScrolledList(window, TitleBand, new Vector2(EventCalendarItem.LargeSize.X + 40f, WindowSize.Y - TitleBand - 30f), "Rows", out RectTransform rows);
        popup.content = rows;
        System.Collections.Generic.IReadOnlyList<GameEventDBItem> items = GameEventDB.Current.GameEvents;
        popup.eventItems = new EventCalendarItem[items.Count];
        for (int i = 0; i < popup.eventItems.Length; i++)
        {
            popup.eventItems[i] = EventCalendarItem.Build(rows.Transform, items[i]);
        }

        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
