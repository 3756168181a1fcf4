using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App.Tables;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The template of one event's board, registered under the catalogue's controller template name.</summary>
public static class CommonEventControllerTemplate
{
    /// <summary>Registers the board's template unless one (a test's own) is registered already.</summary>
    public static void Register()
    {
        string name = GameEventDB.GameEventControllerPrefab;
        if (!ResourceCatalog.HasTemplate(name))
        {
            ResourceCatalog.RegisterTemplate(new Template(name, Build));
        }
    }

    /// <summary>Builds a board: the controller on an inactive root, so the board starts hidden.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("CommonEventController");
        root.SetActive(false);
        root.AddComponent<CommonEventController>();
        return root;
    }
}
