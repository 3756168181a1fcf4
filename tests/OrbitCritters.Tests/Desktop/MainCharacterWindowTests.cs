/*
 * Feeds the main character once per language in a real window and shoots three moments: a creature
 * dragged with a reward to show, the pay after it is eaten, and a drag with a plainer text. Both
 * facts run PlayTheCharacter, which drives the controllers directly instead of simulating a drag.
 * Statics are reset around each test because the controllers are reached through them.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The main character in the real window, in English and in Russian: its wish, the drag's reward texts and the pay of a feeding.</summary>
[Collection("Static state")]
public sealed class MainCharacterWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public MainCharacterWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayFact]
    public void Window_CharacterInEnglish_ShowsTheDragRewardAndThePaidCoins() => PlayTheCharacter(SystemLanguage.English, "en");

    [DisplayFact]
    public void Window_CharacterInRussian_ShowsTheDragRewardAndThePaidCoins() => PlayTheCharacter(SystemLanguage.Russian, "ru");

    private void PlayTheCharacter(SystemLanguage language, string suffix)
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);

        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        // The eaten count is raised before the coins per second are calculated and the first frame
        // is run, so the character starts from this state.
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetResourceData.IncreaseEatenCretureCount(4);
        PlayerData.DataResources!.CoinsPerSecond.CalculateCoinsPerSecond();
        host.RunFrame();
        MainCharacterController character = MainCharacterController.Instance!;
        RegionProgressController progress = RegionProgressController.Instance!;

        progress.ShowCatIncomeBubble(1);
        WindowShots.Run(host, 20);
        WindowShots.Take(host, backend, $"character-drag-{suffix}.png", output);
        Assert.True(character.CharacterUI.IsBubbleIncomeShown);

        character.EatCat(1);
        progress.HideCatIncomeBubble();
        // A short run, so that the picture catches the pay badge while it is still up.
        WindowShots.Run(host, 12);
        WindowShots.Take(host, backend, $"character-fed-{suffix}.png", output);
        // Only the plus sign is checked, which holds in both languages and for any amount.
        Assert.StartsWith("+", character.CharacterUI.LastBadge, StringComparison.Ordinal);

        progress.ShowCatIncomeBubble(0);
        WindowShots.Run(host, 20);
        WindowShots.Take(host, backend, $"character-drag-plain-{suffix}.png", output);
        // Either of the two plain texts will do here; which one shows is left open.
        Assert.True(character.CharacterUI.IsIncomeNoCpsShown || character.CharacterUI.IsIncomeShown);
    }
}
