using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;

/// <summary>The export popups' text field: an inset box the player types the file name into, with a grey hint while it is empty.</summary>
public sealed class FileNameField : Component
{
    /// <summary>Longer names would not stay readable in the box; the export folder takes up to <see cref="State.SaveLoaderPlugin.ExportFolder.MaxNameBytes"/> bytes.</summary>
    public const int MaxNameLength = 32;

    public TextField? input;

    /// <summary>The typed name.</summary>
    public string Value
    {
        get => input?.Value ?? string.Empty;
        set
        {
            if (input is not null)
            {
                input.Value = value;
            }
        }
    }
}
