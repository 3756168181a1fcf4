using System.Collections.Generic;
using OrbitCritters.Services.GameServices;
using Xunit;

namespace OrbitCritters.Tests.Services.GameServices;

public sealed class LocalGameServicesServiceTests
{
    [Fact]
    public void EveryRequest_AnswersNotSignedIn_WithNoData()
    {
        var service = new LocalGameServicesService();
        var statuses = new List<GameServicesStatus>();
        IReadOnlyList<LeaderboardScore>? scores = null;
        byte[]? snapshot = new byte[1];

        service.SignIn(statuses.Add);
        service.ReportScore("best", 100, statuses.Add);
        service.LoadScores("best", (status, rows) => { statuses.Add(status); scores = rows; });
        service.UnlockAchievement("first_merge", statuses.Add);
        service.WriteSnapshot("save", new byte[] { 1, 2 }, statuses.Add);
        service.ReadSnapshot("save", (status, data) => { statuses.Add(status); snapshot = data; });

        Assert.False(service.IsSignedIn);
        Assert.Equal(6, statuses.Count);
        Assert.All(statuses, status => Assert.Equal(GameServicesStatus.NotSignedIn, status));
        Assert.Empty(scores!);
        Assert.Null(snapshot);
        Assert.Equal(
            new[] { "SignIn", "ReportScore:best", "LoadScores:best", "UnlockAchievement:first_merge", "WriteSnapshot:save", "ReadSnapshot:save" },
            service.Requests);
    }
}
