using System;
using System.Collections.Generic;
using System.Reflection;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// Finds every popup class's template builder by type, so a new popup needs no hand-kept list:
/// each concrete <see cref="BasePopup"/> of the game declares
/// <c>private static GameObject BuildTemplate()</c>.
/// </summary>
/// <remarks>
/// The popup controller registers them once at start-up, each under the class's resource name
/// (<see cref="PopupLocation.DefaultNameOf"/>), where the one template lookup
/// (<see cref="PrefabsOfPopupsManager.GetPrefab(Type)"/>) finds them. A template already
/// registered under that name is kept, so a test may put its own in first.
/// </remarks>
public static class PopupTemplates
{
    /// <summary>The name of the static builder every popup class declares.</summary>
    public const string BuilderName = "BuildTemplate";

    private const BindingFlags BuilderFlags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Per assembly, the short names that more than one popup class carries.
    private static readonly Dictionary<Assembly, HashSet<string>> sharedShortNames = new();

    /// <summary>Whether another popup class of <paramref name="popupType"/>'s assembly has its short name.</summary>
    public static bool IsShortNameShared(Type popupType)
    {
        ArgumentNullException.ThrowIfNull(popupType);
        Assembly assembly = popupType.Assembly;
        if (!sharedShortNames.TryGetValue(assembly, out HashSet<string>? shared))
        {
            shared = new HashSet<string>(StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            Type[] types = assembly.GetTypes();
            for (int i = 0; i < types.Length; i++)
            {
                if (!types[i].IsAbstract && typeof(BasePopup).IsAssignableFrom(types[i]) && !seen.Add(types[i].Name))
                {
                    shared.Add(types[i].Name);
                }
            }

            sharedShortNames[assembly] = shared;
        }

        return shared.Contains(popupType.Name);
    }

    /// <summary>The concrete popup classes of an assembly, in a stable (name) order.</summary>
    public static List<Type> PopupClassesOf(Assembly assembly)
    {
        var classes = new List<Type>();
        Type[] types = assembly.GetTypes();
        for (int i = 0; i < types.Length; i++)
        {
            if (!types[i].IsAbstract && typeof(BasePopup).IsAssignableFrom(types[i]))
            {
                classes.Add(types[i]);
            }
        }

        classes.Sort(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        return classes;
    }

    /// <summary>The builder a popup class declares, or null (logged) when it has none.</summary>
    public static Func<GameObject>? BuilderOf(Type popupType)
    {
        MethodInfo? method = popupType.GetMethod(BuilderName, BuilderFlags, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(GameObject))
        {
            Log.Error($"Popup {PopupLocation.FullNameOf(popupType)} has no static {BuilderName}() returning its template");
            return null;
        }

        return method.CreateDelegate<Func<GameObject>>();
    }

    internal static void Reset() => sharedShortNames.Clear();

    /// <summary>Registers the template of every popup class of the game that has a builder.</summary>
    public static void RegisterAll() => RegisterAll(typeof(BasePopup).Assembly);

    public static void RegisterAll(Assembly assembly)
    {
        List<Type> classes = PopupClassesOf(assembly);
        for (int i = 0; i < classes.Count; i++)
        {
            string name = PopupLocation.DefaultNameOf(classes[i]);
            if (ResourceCatalog.HasTemplate(name))
            {
                continue;
            }

            Func<GameObject>? builder = BuilderOf(classes[i]);
            if (builder is not null)
            {
                ResourceCatalog.RegisterTemplate(new Template(name, builder));
            }
        }
    }
}
