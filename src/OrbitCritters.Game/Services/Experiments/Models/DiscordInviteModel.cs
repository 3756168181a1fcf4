using OrbitCritters.Game.App.Clock;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The community invite; its start stamp follows every time sync while its container is the one in place.</summary>
public sealed class DiscordInviteModel : IExperimentDataModel
{
    public double GameStartTimestamp;
    public bool ShowedDiscordPopup;
    public bool ClickedYes;

    public void Initialize()
    {
    }

    /// <summary>The handler of the time sync; the experiments' save manager subscribes the model in place.</summary>
    public void OnTimeSynchronized() => GameStartTimestamp = TimeController.Instance.GetCurrentTime();
}
