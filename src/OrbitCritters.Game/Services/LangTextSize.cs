using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Sets the font size of the text on its object by the language in use, for texts whose longer
/// translations would not fit their box at the size the layout was made for.
/// </summary>
/// <remarks>Refreshed when made and again when the player switches language, as the text itself is.</remarks>
public sealed class LangTextSize : Component
{
    private readonly Action refresh;

    public int sizeDefault;
    public List<LangTexSizeItem> sizes = new();
    public Text? text;

    public LangTextSize()
    {
        refresh = Refresh;
    }

    /// <summary>The size for the language in use: the first row's for it, else <see cref="sizeDefault"/>.</summary>
    public int Size
    {
        get
        {
            SystemLanguage language = Localizator.GetLanguage();
            for (int i = 0; i < sizes.Count; i++)
            {
                if (sizes[i].Language == language)
                {
                    return sizes[i].Size;
                }
            }

            return sizeDefault;
        }
    }

    /// <summary>Puts the text on its object at <paramref name="defaultSize"/>, and at the sizes given for some languages.</summary>
    public static LangTextSize On(Text text, int defaultSize, params LangTexSizeItem[] languages)
    {
        ArgumentNullException.ThrowIfNull(text);
        LangTextSize sizer = text.GameObject.GetComponent<LangTextSize>() ?? text.GameObject.AddComponent<LangTextSize>();
        sizer.text = text;
        sizer.sizeDefault = defaultSize;
        sizer.sizes.Clear();
        sizer.sizes.AddRange(languages);
        sizer.Refresh();
        return sizer;
    }

    public void Refresh()
    {
        text ??= GetComponent<Text>();
        if (text is not null)
        {
            text.FontSize = Size;
        }
    }

    protected override void Awake()
    {
        Localizator.OnLanguageChanged += refresh;
        Refresh();
    }

    protected override void OnDestroy() => Localizator.OnLanguageChanged -= refresh;
}
