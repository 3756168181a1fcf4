using System;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// A popup's template together with the popup class its root carries, so the template can be
/// matched to a class before anything is built.
/// </summary>
public sealed class PopupTemplate
{
    public PopupTemplate(Type popupType, Template template)
    {
        if (!typeof(BasePopup).IsAssignableFrom(popupType) || popupType.IsAbstract)
        {
            throw new ArgumentException($"{popupType.FullName} is not a popup class.", nameof(popupType));
        }

        PopupType = popupType;
        Template = template;
    }

    /// <summary>The exact class of the popup component on the template's root.</summary>
    public Type PopupType { get; }

    public Template Template { get; }

    /// <summary>The resource name of the template.</summary>
    public string Name => Template.Name;

    public static PopupTemplate Of<T>(Template template)
        where T : BasePopup => new(typeof(T), template);
}
