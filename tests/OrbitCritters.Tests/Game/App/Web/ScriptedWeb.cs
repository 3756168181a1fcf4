using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Tests.Game.App.Web;

/// <summary>A web client that records every link and answers at once with the reply the test chose.</summary>
internal sealed class ScriptedWeb : IWebGetService
{
    private readonly Func<string, WebGetReply> reply;

    public ScriptedWeb(Func<string, WebGetReply> reply)
    {
        this.reply = reply;
    }

    public List<string> Links { get; } = new();

    public List<TimeSpan> Timeouts { get; } = new();

    public List<int> BodyLimits { get; } = new();

    public Task<WebGetReply> GetAsync(string link, TimeSpan timeout, int maxBodyBytes, CancellationToken cancellationToken = default)
    {
        Links.Add(link);
        Timeouts.Add(timeout);
        BodyLimits.Add(maxBodyBytes);
        return Task.FromResult(reply(link));
    }
}
