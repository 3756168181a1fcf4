using System;
using System.Collections.Generic;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events;

public static partial class GameEventSystem
{
    /// <summary>The name of the scene object the controllers are made under.</summary>
    public const string ControllersParentName = "GameEventSystem";

    private static readonly Dictionary<TypeGameEvent, CommonEventController> controllers = new();
    private static readonly List<TypeGameEvent> controllersOrder = new();
    private static readonly Action<TypeGameEvent> destroyControllerHandler = OnDestroyControllerHandler;
    private static readonly Action startUpWhenSchedulesAnswered = StartUpWhenSchedulesAnswered;
    private static Transform? parentForGameEventControllers;
    private static CommonEventController? templateController;
    private static bool isInitialized;
    private static bool startUpWaiting;

    /// <summary>Raised at the end of each start-up, once the controllers were made.</summary>
    public static event Action? OnInitialized;

    /// <summary>Whether the start-up has made the controllers; a component made later tests it before waiting for <see cref="OnInitialized"/>.</summary>
    public static bool IsInitialized => isInitialized;

    /// <summary>
    /// Starts the event system in the current scene: at once when every schedule has answered,
    /// else when the last one does. The main scene calls it at each of its loads, since its
    /// controllers go with the scene.
    /// </summary>
    public static void Init()
    {
        Loaded();
        if (seasonManagersController.IsInitialized)
        {
            StartUp();
            return;
        }

        if (!startUpWaiting)
        {
            startUpWaiting = true;
            seasonManagersController.OnInitCallback += startUpWhenSchedulesAnswered;
        }
    }

    /// <summary>The event's controller; the catalogue's controller template when none was made (or it went with its scene), null without one.</summary>
    /// <remarks>Controllers are made again by a later start-up or save load: ask at the moment of use rather than keeping one.</remarks>
    public static CommonEventController? GetGameEventController(TypeGameEvent typeGameEvent) =>
        controllers.TryGetValue(typeGameEvent, out CommonEventController? controller) && !controller.IsDestroyed
            ? controller
            : TemplateController();

    /// <summary>The made controller whose board is open (its object active), in order of making; null when none is.</summary>
    public static CommonEventController? GetActiveEventController()
    {
        for (int i = 0; i < controllersOrder.Count; i++)
        {
            CommonEventController controller = controllers[controllersOrder[i]];
            if (!controller.IsDestroyed && controller.GameObject.ActiveInHierarchy)
            {
                return controller;
            }
        }

        return null;
    }

    /// <summary>Whether an event's board is open.</summary>
    public static bool AnyEventsControllerIsActive() => GetActiveEventController() is not null;

    /// <summary>Hands every event's ended but unpaid season to its controller's reward; a season still running is left alone.</summary>
    public static void CheckUnrewardedEvents()
    {
        List<TypeGameEvent> available = GetAvailableGameEvents();
        for (int i = 0; i < available.Count; i++)
        {
            TypeGameEvent type = available[i];
            if (GetGameEventData(type) is not { } data
                || data.GetUnrewardedSeason() is not { } unrewarded
                || GetSeasonManager(type)?.GetActualSeason() is not { } actual)
            {
                continue;
            }

            if (!actual.IsInProgress() || actual.Id != unrewarded.IdSeason)
            {
                GetGameEventController(type)?.Reward(null);
            }
        }
    }

    /// <summary>A controller's object was destroyed: it is forgotten, so the template answers for its event.</summary>
    public static void OnDestroyControllerHandler(TypeGameEvent typeGameEvent)
    {
        if (controllers.Remove(typeGameEvent, out CommonEventController? controller))
        {
            controller.OnDestroyEvent -= destroyControllerHandler;
            controllersOrder.Remove(typeGameEvent);
        }
    }

    private static void StartUpWhenSchedulesAnswered()
    {
        seasonManagersController.OnInitCallback -= startUpWhenSchedulesAnswered;
        startUpWaiting = false;
        StartUp();
    }

    private static void StartUp()
    {
        var parent = new GameObject(ControllersParentName);
        parentForGameEventControllers = parent.Transform;
        CreateControllers(parent.Transform);
        CheckUnrewardedEvents();
        isInitialized = true;
        OnInitialized?.Invoke();
    }

    private static void CreateControllers(Transform parent)
    {
        CommonEventControllerTemplate.Register();
        string templateName = GameEventDB.GameEventControllerPrefab;
        if (!ResourceCatalog.HasTemplate(templateName) || ResourceCatalog.LoadTemplate(templateName) is not { } template)
        {
            return;
        }

        List<TypeGameEvent> available = GetAvailableGameEvents();
        for (int i = 0; i < available.Count; i++)
        {
            TypeGameEvent type = available[i];
            if (GetGameEventData(type) is not { } data || template.Instantiate<CommonEventController>(parent) is not { } copy)
            {
                continue;
            }

            copy.GameObject.Name = string.Format(CultureInfo.InvariantCulture, "{0}Controller", type);
            copy.OnDestroyEvent += destroyControllerHandler;
            copy.StartEvent(data, IsGameEventInProgress(type));
            if (controllers.Remove(type, out CommonEventController? old))
            {
                // The old one reports its destruction only at the end of the frame, when its
                // event's entry is already the new copy's: it must not take that away.
                old.OnDestroyEvent -= destroyControllerHandler;
                GameObject.Destroy(old.GameObject);
                controllersOrder.Remove(type);
            }

            controllers[type] = copy;
            controllersOrder.Add(type);
        }
    }

    /// <summary>
    /// After the event saves were loaded again the controllers' wrappers are disposed: live
    /// controllers are made again over the new ones, in the same place, and the new record's
    /// unpaid seasons are settled.
    /// </summary>
    private static void GiveControllersFreshData()
    {
        if (!isInitialized || controllers.Count == 0 || parentForGameEventControllers is not { } parent || parent.GameObject.IsDestroyed)
        {
            return;
        }

        CreateControllers(parent);
        CheckUnrewardedEvents();
    }

    // The answer for an event without a made controller: one copy of the template, never started,
    // kept hidden for the whole run.
    private static CommonEventController? TemplateController()
    {
        if (templateController is { IsDestroyed: false })
        {
            return templateController;
        }

        CommonEventControllerTemplate.Register();
        string templateName = GameEventDB.GameEventControllerPrefab;
        if (!ResourceCatalog.HasTemplate(templateName) || ResourceCatalog.LoadTemplate(templateName)?.Instantiate() is not { } copy)
        {
            return null;
        }

        copy.SetActive(false);
        copy.Name = templateName;
        GameObject.DontDestroyOnLoad(copy);
        templateController = copy.GetComponent<CommonEventController>();
        return templateController;
    }

    private static void ResetControllers()
    {
        controllers.Clear();
        controllersOrder.Clear();
        parentForGameEventControllers = null;
        templateController = null;
        isInitialized = false;
        startUpWaiting = false;
        OnInitialized = null;
    }
}
