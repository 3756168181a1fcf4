namespace OrbitCritters.Services.Links;

/// <summary>A file carried inside a prepared mail, so its bytes travel in the message and never on a command line.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1819:Properties should not return arrays", Justification = "The bytes are handed over once and written once.")]
public sealed record MailAttachment(string FileName, string ContentType, byte[] Content);
