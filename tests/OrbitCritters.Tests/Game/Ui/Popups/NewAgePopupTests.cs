/*
 * Opens the new-age popup twice for one region and checks its age scroll and the planet's count of
 * opened regions. MainGame.Start supplies the running game through static state, so
 * PopupSystem.Instance is read after it. Each pass closes its popup with PressYes before the next
 * one opens.
 */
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

        // Both passes use the same idRegion, so a second recording would push the final count past
        // idRegion + 1.
        for (int shown = 0; shown < 2; shown++)
        {
            NewAgePopup popup = PopupSystem.Instance!.OpenPopup<NewAgePopup>();
            popup.SetAgeInfo(idRegion);
            host.Advance(1);
            Assert.Equal(idRegion + 1, popup.ageScrollManager!.GetIndex);
            for (int age = 0; age < popup.ageScrollManager.items.Length; age++)
            {
                AgeScrollItem item = popup.ageScrollManager.items[age];
                // For idRegion 1, items 0 and 1 are selected and just item 1 shines.
                Assert.Equal(age <= idRegion, item.creatureSelected!.ActiveSelf);
                Assert.Equal(age == idRegion, item.shineDivide!.ActiveSelf);
            }

            PopupSystem.Instance.GetActivePopup<NewAgePopup>()!.PressYes();
            host.Advance(1);
        }

        Assert.Equal(regionsAfter, progress.GetNumberOpenedRegions);
        Assert.True(progress.IsRegionShowed(idRegion));
    }
}
