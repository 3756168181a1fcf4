/*
 * Exercises WWWLoader.Load over a real local connection, plus the rule that turns its break time
 * into a timeout. Each request test starts a server and an almost empty game, calls Load, then
 * runs frames in real time until the callback has stored its result. Frames have to run for the
 * reply to arrive, because callbacks are delivered on the main thread. RunUntilReal is therefore
 * the step that completes a request.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App.Web;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Web;

/// <summary>Real requests through the platform's HTTP client to a server on 127.0.0.1, answered on the main thread.</summary>
[Collection("Static state")]
public sealed class WWWLoaderTests
{
    /// <summary>
    /// The cut-off JSON still counts as Success because the loader passes the text on without
    /// parsing it. For an error status the body is dropped and the text is empty.
    /// </summary>
    public static TheoryData<int, string, WWWLoaderResultStatus, string> Replies => new()
    {
        { 200, "{\"rates\":{\"USD\":1.1}}", WWWLoaderResultStatus.Success, "{\"rates\":{\"USD\":1.1}}" },
        { 200, "{\"rates\":", WWWLoaderResultStatus.Success, "{\"rates\":" },
        { 404, "not here", WWWLoaderResultStatus.Fail, string.Empty },
        { 503, "busy", WWWLoaderResultStatus.Fail, string.Empty },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Load_ServerReply_ReachesTheCallbackOnTheMainThread(int status, string body, WWWLoaderResultStatus expected, string expectedText)
    {
        using var server = LocalHttpServer.Answering(status, body);
        using TestHost host = EmptyGame();
        var results = new List<WWWLoaderResult>();
        int mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so the comparison fails if the callback never sets it.
        int callbackThread = -1;

        WWWLoader.Load(server.Root + "page", 10, result =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            results.Add(result);
        });
        host.RunUntilReal(() => results.Count > 0, "the reply");

        // Assert.Single also proves that the callback ran exactly once.
        Assert.Equal(new WWWLoaderResult(expected, expectedText), Assert.Single(results));
        Assert.Equal(mainThread, callbackThread);
        Assert.NotNull(GameObject.Find("WWWLoader"));
    }

    [Fact]
    public void Load_ServerNeverAnswers_FailsAtTheTimeoutWhileFramesGoOn()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Never);
        using TestHost host = EmptyGame();
        WWWLoaderResult? result = null;
        int frames = 0;

        // 1.9 is truncated, so the request times out after 1 second.
        WWWLoader.Load(server.Root, 1.9f, reply => result = reply);
        host.RunUntilReal(() => result is not null, "the time-out", eachFrame: () => frames++);

        Assert.Equal(new WWWLoaderResult(WWWLoaderResultStatus.Fail, string.Empty), result);
        // If waiting blocked the main thread, hardly any frame would be counted before the
        // timeout.
        Assert.True(frames > 10, "The frames stood still while the request waited.");
    }

    [Fact]
    public void Load_SeveralAtOnce_EachCallbackGetsItsOwnReplyAndSurvivesASceneLoad()
    {
        // The server echoes the requested path as the body, so a reply delivered to the wrong
        // callback shows up as the wrong letter.
        using var server = new LocalHttpServer(target => LocalHttpServer.Reply.With(200, target));
        using TestHost host = EmptyGame();
        var bodies = new Dictionary<string, string>();

        foreach (string page in new[] { "a", "b", "c" })
        {
            WWWLoader.Load(server.Root + page, 10, result => bodies[page] = result.Result);
        }

        // The scene is loaded while the three requests are pending; their callbacks must still
        // come.
        SceneManager.LoadScene(0);
        host.RunUntilReal(() => bodies.Count == 3, "three replies");

        Assert.Equal("/a", bodies["a"]);
        Assert.Equal("/b", bodies["b"]);
        Assert.Equal("/c", bodies["c"]);
    }

    [Fact]
    public void Load_WithoutCallback_RunsAndCallsNothing()
    {
        using var server = LocalHttpServer.Answering(200, "ok");
        using TestHost host = EmptyGame();

        WWWLoader.Load(server.Root, 10, null);
        host.RunUntilReal(() => server.Requests.Count == 1, "the request");
        // The server has only seen the request at this point; the further frames let the loader
        // handle the reply with no callback to call.
        host.Frame(5);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 10.9 gives 10. Anything below one whole second, and NaN,
    /// means no timeout; -1 stands for that in these rows.
    /// </summary>
    [Theory]
    [InlineData(10.9f, 10)]
    [InlineData(20f, 20)]
    [InlineData(1f, 1)]
    [InlineData(0.9f, -1)]
    [InlineData(0f, -1)]
    [InlineData(-5f, -1)]
    [InlineData(float.NaN, -1)]
    public void TimeoutOf_BreakTime_IsTruncatedToWholeSeconds(float breakTime, int seconds)
    {
        TimeSpan expected = seconds < 0 ? Timeout.InfiniteTimeSpan : TimeSpan.FromSeconds(seconds);

        Assert.Equal(expected, WWWLoader.TimeoutOf(breakTime));
    }

    /// <summary>
    /// Loads one scene with nothing in it and runs a frame, so Load has a running scene to work in.
    /// The caller disposes the host.
    /// </summary>
    private static TestHost EmptyGame()
    {
        var host = new TestHost().WithScenes(SceneDefinition.Create("Empty", _ => { }));
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        return host;
    }
}
