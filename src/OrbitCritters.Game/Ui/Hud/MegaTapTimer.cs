using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Economy;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>The time left of the mega tap on the main screen, shown only while it runs.</summary>
/// <remarks>It follows the clock's frame event from its start; the text is rebuilt only when the shown minute or the divider changes.</remarks>
public sealed class MegaTapTimer : Component
{
    private readonly Action refresh;
    private ITimeController? clock;
    private CountdownText countdown;

    public MegaTapTimer() => refresh = Refresh;

    public Text? timeText;
    public GameObject? indicatorGameObject;

    public void Refresh()
    {
        if (indicatorGameObject is null)
        {
            return;
        }

        if (!MegaTapController.IsActive())
        {
            indicatorGameObject.SetActive(false);
            return;
        }

        indicatorGameObject.SetActive(true);
        countdown.WriteHoursMinutes(timeText, TimeLeft());
    }

    protected override void Start()
    {
        indicatorGameObject = GameObject;
        indicatorGameObject.SetActive(false);
        clock = TimeController.Instance;
        clock.OnUpdateEvent += refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (clock is not null)
        {
            clock.OnUpdateEvent -= refresh;
        }
    }

    private static double TimeLeft() => MegaTapController.GetTimeLeft();
}
