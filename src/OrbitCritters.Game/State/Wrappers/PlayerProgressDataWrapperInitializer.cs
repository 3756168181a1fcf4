using System;
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.State.Wrappers;

/// <summary>Repairs a loaded progress section before its wrapper uses it; made, used once and dropped.</summary>
public sealed class PlayerProgressDataWrapperInitializer : IDisposable
{
    private PlayerProgressData? playerProgressData;

    public PlayerProgressDataWrapperInitializer(PlayerProgressData playerProgressData)
    {
        ArgumentNullException.ThrowIfNull(playerProgressData);
        this.playerProgressData = playerProgressData;
    }

    /// <summary>
    /// Creates the passed-scenario list of an old save; a player who has seen the space map has
    /// necessarily seen its button.
    /// </summary>
    public void Init()
    {
        PlayerProgressData section = playerProgressData ?? throw new ObjectDisposedException(nameof(PlayerProgressDataWrapperInitializer));
        section.PassedTutorialScenarios ??= new List<TypeTutorialScenario>();
        if (section.HasSeenSpaceMap)
        {
            section.HasSeenSpaceButton = true;
        }
    }

    public void Dispose() => playerProgressData = null;
}
