namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The better goals experiment; reads its keys at start while no settings version has arrived.</summary>
public sealed class BetterGoalsModel : IExperimentDataModel
{
    /// <summary>The model last initialised; null while the experiment is not active.</summary>
    public static BetterGoalsModel? Instance;

    public int SettingsVersion = -1;
    public bool AdmobBannerShow;

    public void Initialize()
    {
        Instance = this;
        if (SettingsVersion != -1)
        {
            return;
        }

        SettingsVersion = RemoteSettings.GetInt("SettingsVersion", SettingsVersion);
        AdmobBannerShow = RemoteSettings.GetBool("admob_banner_show", AdmobBannerShow);
    }
}
