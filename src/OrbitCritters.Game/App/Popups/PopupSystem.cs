using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.App.Popups;

/// <summary>Static access to the popup controller, created once by the loading scene and kept across scenes.</summary>
public static class PopupSystem
{
    public const string TemplateName = "PopupSystem";

    private static PopupController? popupController;

    public static PopupController? Instance => popupController is { IsDestroyed: false } ? popupController : null;

    public static void Init()
    {
        Log.Info("LOADING: PopupSystem");
        if (Instance is not null)
        {
            return;
        }

        if (!ResourceCatalog.HasTemplate(TemplateName))
        {
            ResourceCatalog.RegisterTemplate(new Template(TemplateName, BuildTemplate));
        }

        GameObject instance = ResourceCatalog.LoadTemplate(TemplateName)!.Instantiate();
        GameObject.DontDestroyOnLoad(instance);
        instance.Name = "PopupSystem";
        popupController = instance.GetComponent<PopupController>();
        popupController?.Init();
    }

    internal static void Reset() => popupController = null;

    private static GameObject BuildTemplate()
    {
        var root = new GameObject("PopupSystem(Clone)");
        root.AddComponent<PopupController>();
        return root;
    }
}
