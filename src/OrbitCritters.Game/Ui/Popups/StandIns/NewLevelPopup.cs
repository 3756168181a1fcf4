using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Services;
namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Shows a planet level reached.</summary>
public sealed class NewLevelPopup : StandInPopup
{
    public int Level { get; set; }

    /// <summary>True for the page of the planet level, false for the page of a level just reached.</summary>
    public bool IsLevelPage { get; private set; }

    public void ChangePartOfWindow(bool levelPage) => IsLevelPage = levelPage;

    public void Refresh()
    {
        if (Details is not null)
        {
            Details.Value = Localizator.Translate("level_short") + " " + Level;
        }
    }

    private static GameObject BuildTemplate() => Build<NewLevelPopup>("standin_new_level");
}
