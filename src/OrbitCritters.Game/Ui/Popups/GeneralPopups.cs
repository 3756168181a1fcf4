using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Registers the templates of the main screen's general popups, once per process (the host forgets them between tests).</summary>
internal static class GeneralPopups
{
    public static void Register()
    {
        RegisterOnce(StartCollectFailedPopup.CreateTemplate());
        RegisterOnce(StartCollectPopup.CreateTemplate());
        RegisterOnce(NewAgePopup.CreateTemplate());
    }

    private static void RegisterOnce(Template template)
    {
        if (!ResourceCatalog.HasTemplate(template.Name))
        {
            ResourceCatalog.RegisterTemplate(template);
        }
    }
}
