using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Services.DevTools;

/// <summary>A row of the maker's achievement test list: its controls and its kind; it neither shows nor unlocks anything.</summary>
public sealed class TestButtonAchievement : Component
{
    public Button? Button { get; set; }

    public Text? NameText { get; set; }

    public Text? DescriptionText { get; set; }

    public Image? IconImage { get; set; }

    public Text? FullText { get; set; }

    public TypeAchievement TypeAchievement { get; private set; }

    public void Init(TypeAchievement typeAchievement) => TypeAchievement = typeAchievement;

    public void Refresh()
    {
    }

    public void Achieve()
    {
    }
}
