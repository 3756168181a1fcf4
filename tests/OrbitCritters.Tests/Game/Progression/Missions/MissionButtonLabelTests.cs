/*
 * Measures the start and take labels of the station's first row in English and Russian against the
 * buttons that hold them.
 */
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Missions;

/// <summary>The mission row's start and take buttons: their labels stay inside the buttons in every language.</summary>
[Collection("Static state")]
public sealed class MissionButtonLabelTests
{
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    public void StationRow_InTheChosenLanguage_StartAndTakeLabelsFitTheirButtons(SystemLanguage language)
    {
        using TestHost host = MissionGame.Start();
        // Changed before the popup opens, so the row is built in the chosen language.
        Localizator.ChangeLanguage(language);
        MissionPopup popup = MissionGame.OpenStation(host);
        MissionElement row = popup.OfferedRows[0];

        AssertFits(row.StartControl!);
        AssertFits(row.TakeControl!);
    }

    private static void AssertFits(Button button)
    {
        // Inactive children count too, since a button's label may be hidden at this stage.
        Text label = button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        // An unlimited width keeps the text on one line. The label must leave 24 units free: a
        // button 200 wide takes at most 176.
        float width = label.GetPreferredSize(float.PositiveInfinity).X;
        Assert.True(width > 0f, $"\"{label.Value}\" was not measured.");
        Assert.True(width <= button.GetComponent<RectTransform>()!.SizeDelta.X - 24f, $"\"{label.Value}\" is {width} wide on its {button.GameObject.Name} button.");
    }
}
