using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>Static access to the popup controller, created once by the loading scene and kept across scenes.</summary>
public static class PopupSystem
{
    public const string TemplateName = "PopupSystem";

    /// <summary>Popups draw above the game's screens; overlays that must cover popups sort higher.</summary>
    public const int CanvasSortingOrder = 1000;

    private static PopupController? popupController;

    /// <summary>The popup controller, or null before <see cref="Init"/>.</summary>
    public static IPopupController? Instance => Controller;

    /// <summary>The controller component itself (its open popups and template-set parts).</summary>
    public static PopupController? Controller => popupController is { IsDestroyed: false } ? popupController : null;

    /// <summary>Creates the persistent "PopupSystem" object from its template, once.</summary>
    public static void Init()
    {
        Log.Info("LOADING: PopupSystem");
        if (Controller is not null)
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

    /// <summary>Forgets the controller and the back-key handler; the test host calls this between tests.</summary>
    internal static void Reset()
    {
        popupController = null;
        BackPressHandler.Reset();
    }

    private static GameObject BuildTemplate()
    {
        var root = new GameObject("PopupSystem(Clone)");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;

        var parent = new GameObject("Popups");
        parent.Transform.SetParent(root.Transform);
        RectTransform popupsParent = parent.AddComponent<RectTransform>();
        popupsParent.Stretch();

        GameObject blockPanel = PopupLook.BlockPanel(parent.Transform);
        blockPanel.SetActive(false);

        PopupController controller = root.AddComponent<PopupController>();
        controller.PopupsParent = popupsParent;
        controller.BlockPanel = blockPanel;
        return root;
    }
}
