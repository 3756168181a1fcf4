/*
 * Maps a popup class to its template through one list shared by manual additions and earlier
 * lookups. On a miss, the popup list supplies a resource name and the resource catalogue the
 * template, which is then cached.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.App.Popups;

/// <summary>Finds popup templates: first among those already found, then through the list of popups.</summary>
public sealed class PrefabsOfPopupsManager : IPrefabsManager
{
    private readonly List<PopupTemplate> prefabs = new();
    private readonly ListOfPopupsAtTheResources listOfPopupsAtTheResources;

    public PrefabsOfPopupsManager(ListOfPopupsAtTheResources listOfPopupsAtTheResources)
    {
        this.listOfPopupsAtTheResources = listOfPopupsAtTheResources;
    }

    public void AddPrefab(PopupTemplate template) => prefabs.Add(template);

    public void AddRangePrefabs(PopupTemplate[] templates) => prefabs.AddRange(templates);

    public PopupTemplate? GetPrefab<T>()
        where T : BasePopup => GetPrefab(typeof(T));

    public PopupTemplate? GetPrefab(Type popupType)
    {
        // The earliest entry wins, so a template added after its class was resolved stays hidden
        // behind the cached one.
        for (int i = 0; i < prefabs.Count; i++)
        {
            // Exactly the class: a derived popup has a template of its own.
            if (prefabs[i].PopupType == popupType)
            {
                return prefabs[i];
            }
        }

        PopupLocation location = listOfPopupsAtTheResources.Find(popupType);
        if (!ResourceCatalog.HasTemplate(location.Name))
        {
            // The miss is not cached, so a template registered later under this name is found by
            // the next call.
            return null;
        }

        var found = new PopupTemplate(popupType, ResourceCatalog.LoadTemplate(location.Name)!);
        prefabs.Add(found);
        return found;
    }
}
