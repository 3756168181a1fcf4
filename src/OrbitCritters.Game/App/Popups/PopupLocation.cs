using System;

namespace OrbitCritters.Game.App.Popups;

/// <summary>One row of <see cref="ListOfPopupsAtTheResources"/>: a popup class and its template's resource name.</summary>
public sealed class PopupLocation
{
    /// <summary>The folder of popup templates that have no row of their own.</summary>
    public const string DefaultFolder = "Popups/";

    public PopupLocation(string typeFullName, string name)
    {
        TypeFullName = typeFullName;
        Name = name;
    }

    /// <summary>The namespace-qualified name of the popup class.</summary>
    public string TypeFullName { get; }

    /// <summary>The resource name the popup's template is registered under.</summary>
    public string Name { get; }

    /// <summary>The full name a popup class is listed under.</summary>
    public static string FullNameOf(Type popupType) => popupType.FullName ?? popupType.Name;

    /// <summary>
    /// Where a popup class's template is when the list has no row for it: "Popups/" and the class
    /// name, or the namespace-qualified name when another popup class of its assembly has the same
    /// short name, so neither takes the other's template.
    /// </summary>
    public static string DefaultNameOf(Type popupType)
    {
        ArgumentNullException.ThrowIfNull(popupType);
        return DefaultFolder + (PopupTemplates.IsShortNameShared(popupType) ? FullNameOf(popupType) : popupType.Name);
    }
}
