/*
 * Starts a game, brings about the situation the data row names, then ends the error log by hand
 * and compares its verdict with the row. A null failure means the log must end without complaint;
 * otherwise the verdict must contain that fragment.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Game.App;
using Xunit;
using Xunit.Sdk;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// The check every playing test ends with, ended here by hand inside a running game so its verdict
/// can be read: an error the game logged fails the test unless the test named it.
/// </summary>
[Collection("Static state")]
public sealed class LoggedErrorsTests
{
    /// <summary>
    /// The rows expect only the fragment "broke half-way", which matches because expectations are
    /// compared by ordinal containment.
    /// </summary>
    private const string Thrown = "A component broke half-way through its update.";

    [Theory]
    [InlineData("a component throws in its update", null, "did not expect: " + Thrown)]
    [InlineData("a component throws in its update", "broke half-way", null)]
    [InlineData("nothing goes wrong", "broke half-way", "expected an error containing \"broke half-way\", and none was logged")]
    [InlineData("the engine's statics are reset behind the check", null, "stopped hearing the log")]
    [InlineData("nothing goes wrong", null, null)]
    public void EndOfAPlayingTest_FailsOnAnErrorItDidNotName(string what, string? expected, string? failure)
    {
        using TestHost host = GameTestHost.Start();
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        if (expected is not null)
        {
            host.ExpectError(expected);
        }

        switch (what)
        {
            case "a component throws in its update":
                bool thrown = false;
                // Throws on the first update only, so the remaining frames add no further error
                // lines.
                new GameObject("breaks").AddComponent<ActionComponent>().OnUpdate = () =>
                {
                    if (!thrown)
                    {
                        thrown = true;
                        throw new InvalidOperationException(Thrown);
                    }
                };
                host.Frame(3);
                // Without this, a component that never updated would look like an error that was
                // not logged.
                Assert.True(thrown);
                break;
            case "the engine's statics are reset behind the check":
                // Drops the log's subscription while it still counts as listening, so its closing
                // probe goes unheard.
                GameHost.ResetStatics();
                Log.Error("An error nobody hears.");
                break;
        }

        // End clears the current log before it throws, so the collection's after-test hook does
        // not raise this verdict again.
        XunitException? verdict = Record.Exception(LoggedErrors.End) as XunitException;

        if (failure is null)
        {
            Assert.Null(verdict);
        }
        else
        {
            Assert.NotNull(verdict);
            Assert.Contains(failure, verdict.Message, StringComparison.Ordinal);
        }
    }
}
