using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;

/// <summary>The export popups' text field: an inset box that shows the typed name, or a grey hint while it is empty.</summary>
public sealed class FileNameField : Component
{
    public Text? text;
    public string placeholder = string.Empty;
    public Color textColor = Color.White;
    public Color placeholderColor = new(1f, 1f, 1f, 0.45f);

    private string value = string.Empty;

    /// <summary>The typed name.</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? string.Empty;
            Refresh();
        }
    }

    public void Refresh()
    {
        if (text is null)
        {
            return;
        }

        bool empty = value.Length == 0;
        text.Value = empty ? placeholder : value;
        text.Color = empty ? placeholderColor : textColor;
    }
}
