using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui.Layout;

/// <summary>Sets the font size of the text on its object to <see cref="size"/> in German and <see cref="sizeDefault"/> otherwise.</summary>
public sealed class SizeTextGerman : Component
{
    public int sizeDefault;
    public int size;
    public Text? text;

    public void Refresh()
    {
        text ??= GetComponent<Text>();
        if (text is not null)
        {
            text.FontSize = Localizator.GetLanguage() == SystemLanguage.German ? size : sizeDefault;
        }
    }

    protected override void Awake() => Refresh();
}
