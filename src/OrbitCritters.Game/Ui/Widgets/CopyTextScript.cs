using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// Keeps a second text (a shadow or outline drawn behind the first) equal to a source text; the
/// copy is made after the frame's other updates, so several changes in one frame copy once.
/// </summary>
public sealed class CopyTextScript : Component
{
    public Text? mytext;

    public Text? CopyToText;

    private string? lastValue;

    /// <summary>The colour of the copy.</summary>
    public Color color
    {
        get => CopyToText?.Color ?? Color.White;
        set
        {
            if (CopyToText is not null)
            {
                CopyToText.Color = value;
            }
        }
    }

    /// <summary>Sets both texts.</summary>
    public void SetText(string value)
    {
        if (mytext is not null)
        {
            mytext.Value = value;
        }

        if (CopyToText is not null)
        {
            CopyToText.Value = value;
        }
    }

    /// <summary>The source text.</summary>
    public string GetNowText() => mytext?.Value ?? string.Empty;

    protected override void LateUpdate()
    {
        if (mytext is null)
        {
            return;
        }

        // Strings compare by reference first, so an unchanged text costs no character walk.
        string source = mytext.Value;
        if (!string.Equals(source, lastValue, System.StringComparison.Ordinal))
        {
            SetText(source);
            lastValue = source;
        }
    }
}
