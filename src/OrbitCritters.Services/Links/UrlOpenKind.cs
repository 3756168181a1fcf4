namespace OrbitCritters.Services.Links;

/// <summary>What became of an address handed to the opener.</summary>
public enum UrlOpenKind
{
    /// <summary>A "mailto:" address was written as a message file into the outbox.</summary>
    MailSaved = 0,

    /// <summary>A web address to be shown to the player as text.</summary>
    ShownAsText = 1,

    /// <summary>A web address handed to the desktop's browser.</summary>
    HandedToDesktop = 2,

    Failed = 3,

    /// <summary>A "mailto:" address was written into the outbox and the file handed to the desktop's mail program.</summary>
    MailOpened = 4,
}
