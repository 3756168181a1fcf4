using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>The Halloween planet offer's button by the Halloween nebula: shown with its countdown in the window after the event, while the player has neither the planet nor a season that earned it.</summary>
public sealed class HalloweenPlanetInappObject : Component
{
    public const string EventDateEndKey = "halloweenEventDateEnd";
    public const string InappDateEndKey = "halloweenPlanetInappDateEnd";
    public const double DefaultEventTimeEnd = 1572912000;
    public const double DefaultInappTimeEnd = 1575158400;

    public Text? timerText;
    public TypeGameEvent gameEventType = TypeGameEvent.Halloween;
    public double eventTimeEnd = DefaultEventTimeEnd;
    public double inappTimeEnd = DefaultInappTimeEnd;
    public bool isEventInProgress;
    public bool canGetRewardPlanet;

    public void Init()
    {
    }

    public void OnPlanetInappClick()
    {
    }
}
