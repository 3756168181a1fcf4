using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Popups;

[Collection("Static state")]
public sealed class NewAgePopupTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void SetAgeInfo_RecordsARegionOnce_AndMarksItShown(int idRegion, int regionsAfter)
    {
        using TestHost host = MainGame.Start();
        PlanetProgressDataWrapper progress = MainGame.Planet(0).PlanetProgressData;
        Assert.Equal(1, progress.GetNumberOpenedRegions);

        for (int shown = 0; shown < 2; shown++)
        {
            PopupSystem.Instance!.OpenPopup<NewAgePopup>().SetAgeInfo(idRegion);
            host.Advance(1);
            PopupSystem.Instance.GetActivePopup<NewAgePopup>()!.PressYes();
            host.Advance(1);
        }

        Assert.Equal(regionsAfter, progress.GetNumberOpenedRegions);
        Assert.True(progress.IsRegionShowed(idRegion));
    }
}
