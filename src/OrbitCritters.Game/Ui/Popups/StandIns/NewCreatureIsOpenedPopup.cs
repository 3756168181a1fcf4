using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Services;
namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Greets a creature opened for the first time.</summary>
public sealed class NewCreatureIsOpenedPopup : StandInPopup
{
    /// <summary>The creature greeted; -1 before <see cref="SetData"/>.</summary>
    public int IdCat { get; private set; } = -1;

    public void SetData(int idCat)
    {
        IdCat = idCat;
        if (Details is not null)
        {
            Details.Value = Localizator.Translate("standin_creature_number") + " " + (idCat + 1);
        }
    }

    private static GameObject BuildTemplate() => Build<NewCreatureIsOpenedPopup>("standin_new_creature");
}
