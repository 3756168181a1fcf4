using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The start and ends-soon notices, each once per season through the event data's flags.</summary>
public sealed partial class CommonEventController
{
    /// <summary>The ends-soon notice is due from this many seconds before the season's end: two days.</summary>
    public const double EndsSoonSeconds = 172800;

    /// <summary>The start notice opens at once from this many opened regions of the first planet, else on the map.</summary>
    public const int StartNoticeRegions = 3;

    private readonly Action startNoticeOnMapOpened;
    private readonly Action endsSoonOnMapOpened;

    // The pending notices' waits for the map; each is taken off when its notice opens.
    private readonly SubscriptionGroup startNoticeWait = new();
    private readonly SubscriptionGroup endsSoonWait = new();

    /// <summary>Whether the start notice waits for the map to open.</summary>
    public bool IsStartNoticeWaiting => startNoticeWait.Count > 0;

    /// <summary>Whether the ends-soon notice waits for the map to open.</summary>
    public bool IsEndsSoonNoticeWaiting => endsSoonWait.Count > 0;

    private void CheckStartNotice()
    {
        if (eventData is not { IsFirstSeenEventPopup: false })
        {
            return;
        }

        int regions = PlayerData.DataPlanets is { } planets && planets.GetNumberOfPlanets() > 0
            ? planets.GetPlanetByIndex(0).PlanetProgressData.GetNumberOpenedRegions
            : 0;
        if (regions >= StartNoticeRegions)
        {
            OpenStartNotice();
            return;
        }

        if (GuiController.Instance is { } gui && startNoticeWait.Count == 0)
        {
            Action opened = startNoticeOnMapOpened;
            startNoticeWait.Add(() => gui.OnOpenSpaceScreenEvent += opened, () => gui.OnOpenSpaceScreenEvent -= opened);
        }
    }

    private void CheckEndsSoonNotice()
    {
        if (eventData is not { IsEventEndsSoonPopup: false } || actualSeason is not { HasDates: true } season)
        {
            return;
        }

        if (season.EndDate - TimeController.Instance.GetCurrentTime() > EndsSoonSeconds)
        {
            return;
        }

        if (GuiController.Instance is { } gui && endsSoonWait.Count == 0)
        {
            Action opened = endsSoonOnMapOpened;
            endsSoonWait.Add(() => gui.OnOpenSpaceScreenEvent += opened, () => gui.OnOpenSpaceScreenEvent -= opened);
        }
    }

    private void OnSpaceScreenOpenedForStartNotice()
    {
        // A season started from the first-open question meanwhile counts as the notice seen.
        if (LiveEventData() is { IsFirstSeenEventPopup: true })
        {
            startNoticeWait.Dispose();
            return;
        }

        OpenStartNotice();
    }

    private void OpenStartNotice()
    {
        startNoticeWait.Dispose();
        if (PopupSystem.Instance is not { } popups)
        {
            return;
        }

        Notices.StartEventPopup popup = popups.OpenPopup<Notices.StartEventPopup>();
        popup.SetData(typeGameEvent);
        popup.OpenedEvent += MarkStartNoticeSeen;

        // Closed by the back key before its opening ended, it was still shown.
        popup.ClosedEvent += _ => MarkStartNoticeSeen();
    }

    private void MarkStartNoticeSeen()
    {
        if (LiveEventData() is { } data)
        {
            data.IsFirstSeenEventPopup = true;
        }
    }

    private void OnSpaceScreenOpenedForEndsSoon()
    {
        // The start notice comes first; this one waits for a later visit of the map.
        if (LiveEventData() is not { IsFirstSeenEventPopup: true } || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        endsSoonWait.Dispose();
        Notices.EventEndsSoonPopup popup = popups.OpenPopup<Notices.EventEndsSoonPopup>();
        popup.SetData(typeGameEvent);
        popup.OpenedEvent += MarkEndsSoonShown;
        popup.ClosedEvent += _ => MarkEndsSoonShown();
    }

    private void MarkEndsSoonShown()
    {
        if (LiveEventData() is { } data)
        {
            data.IsEventEndsSoonPopup = true;
        }
    }
}
