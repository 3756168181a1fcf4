/*
 * Notes each URL and its attachment list at the same index, then hands the call to the inner
 * opener and returns its result; the one-argument Open goes through the other overload, so it adds
 * an empty list.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Services.Links;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>The local opener, with what it was handed kept for the test.</summary>
internal sealed class RecordingUrlOpener(LocalUrlOpener inner) : IUrlOpener
{
    public List<string> Urls { get; } = new();

    public List<IReadOnlyList<MailAttachment>> Attachments { get; } = new();

    public UrlOpenResult Open(string url) => Open(url, Array.Empty<MailAttachment>());

    public UrlOpenResult Open(string url, IReadOnlyList<MailAttachment> attachments)
    {
        Urls.Add(url);
        Attachments.Add(attachments);
        return inner.Open(url, attachments);
    }
}
