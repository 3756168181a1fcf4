using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Ui.Menu;

namespace OrbitCritters.Game.Ui;

/// <summary>The panel that would hold the encyclopedia and hat-shop buttons; it has no behaviour of its own.</summary>
public sealed class LaboratoryPanel : Component
{
    public MainMenuButton? wikiMainMenuButton;

    public MainMenuButton? hatShopMainMenuButton;

    public bool WasAttention { get; set; }

    public void Init()
    {
    }

    public void Refresh()
    {
    }
}
