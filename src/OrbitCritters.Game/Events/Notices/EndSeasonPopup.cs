using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Rewards;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>A season settled: its place with a medal, the diamonds, and the reward planet on a second part.</summary>
public sealed partial class EndSeasonPopup : BasePopup
{
    public EndSeasonResults? eventResults;
    public EventDataWrapper? eventData;
    public TypeGameEvent gameEvent;
    public int playerRank;

    public Button? CloseButton { get; private set; }

    public void SetData(EndSeasonResults results, EventDataWrapper eventData)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(eventData);
        eventResults = results;
        this.eventData = eventData;
        gameEvent = eventData.GetTypeGameEvent;
        playerRank = results.PlayerRank;
    }

    protected override void Initializing()
    {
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
        EndSeasonPopup popup = PopupLook.Build<EndSeasonPopup>(nameof(EndSeasonPopup), new System.Numerics.Vector2(940f, 1400f));
        RectTransform window = popup.WindowRectTransform!;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
