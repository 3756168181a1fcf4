using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Services.Time;

namespace OrbitCritters.Tests.Game.App.Clock;

/// <summary>
/// A time service the test drives: each request is recorded with the game time it was sent at,
/// and is answered at once by <see cref="Respond"/> or left pending for the test to answer.
/// </summary>
public sealed class FakeServerTimeService : IServerTimeService
{
    private readonly List<Request> requests = new();

    /// <summary>Called for each new request; may answer it. Left null, requests stay pending.</summary>
    public Action<Request>? Respond { get; set; }

    /// <summary>Thrown from the request call itself instead of returning a task (the request is still recorded).</summary>
    public Exception? ThrowOnRequest { get; set; }

    public IReadOnlyList<Request> Requests => requests;

    public Request Last => requests[^1];

    /// <summary>Answers every request at once, with the given answers in turn and the last one from then on.</summary>
    public static FakeServerTimeService Answering(params long?[] answers)
    {
        var service = new FakeServerTimeService();
        service.Respond = request => request.Answer(answers[Math.Min(request.Index, answers.Length - 1)]);
        return service;
    }

    public Task<long?> RequestServerTimeAsync(CancellationToken cancellationToken = default)
    {
        var request = new Request(requests.Count, GameLoop.Current.Time.Time, cancellationToken);
        requests.Add(request);
        if (ThrowOnRequest is not null)
        {
            throw ThrowOnRequest;
        }

        Respond?.Invoke(request);
        return request.Task;
    }

    /// <summary>One request sent to the fake.</summary>
    public sealed class Request
    {
        private readonly TaskCompletionSource<long?> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly CancellationToken cancellationToken;

        internal Request(int index, double sentAtGameTime, CancellationToken cancellationToken)
        {
            Index = index;
            SentAtGameTime = sentAtGameTime;
            this.cancellationToken = cancellationToken;
        }

        public int Index { get; }

        public double SentAtGameTime { get; }

        public bool IsCancelled => cancellationToken.IsCancellationRequested;

        public Task<long?> Task => completion.Task;

        public void Answer(long? seconds) => completion.TrySetResult(seconds);

        public void Fail(Exception exception) => completion.TrySetException(exception);
    }
}
