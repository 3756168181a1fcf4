using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// Where each popup class's template is. Rows come from the text resource
/// "ListOfPopupsAtTheResources" when it exists, one per line: the class's full name, a tab, the
/// template's resource name ('#' starts a comment). A class without a row is found under
/// "Popups/" and its class name, so a popup only needs its template registered there.
/// </summary>
public sealed class ListOfPopupsAtTheResources
{
    public const string ResourceName = "ListOfPopupsAtTheResources";

    private readonly List<PopupLocation> popups = new();

    public IReadOnlyList<PopupLocation> Popups => popups;

    /// <summary>The list of the game's resources (empty when the resource does not exist).</summary>
    public static ListOfPopupsAtTheResources Load()
    {
        string? text = ResourceCatalog.LoadText(ResourceName);
        return text is null ? new ListOfPopupsAtTheResources() : Parse(ResourceName, text);
    }

    /// <summary>Reads the rows of a list; a line without its two columns throws, naming the line.</summary>
    public static ListOfPopupsAtTheResources Parse(string resourceName, string text)
    {
        var list = new ListOfPopupsAtTheResources();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[] columns = line.Split('\t', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            if (columns.Length != 2)
            {
                throw new FormatException($"{resourceName}, line {i + 1}: expected a class name and a resource name separated by a tab.");
            }

            list.Add(new PopupLocation(columns[0], columns[1]));
        }

        return list;
    }

    public void Add(PopupLocation location) => popups.Add(location);

    /// <summary>The first row of a class, or the default location of the class when it has none.</summary>
    public PopupLocation Find(Type popupType)
    {
        string fullName = PopupLocation.FullNameOf(popupType);
        for (int i = 0; i < popups.Count; i++)
        {
            if (popups[i].TypeFullName == fullName)
            {
                return popups[i];
            }
        }

        return new PopupLocation(fullName, PopupLocation.DefaultNameOf(popupType));
    }
}
