using System.Collections.Generic;

namespace OrbitCritters.Services.Links;

/// <summary>Opens an outside address: a store page, a web page or a prepared e-mail.</summary>
public interface IUrlOpener
{
    UrlOpenResult Open(string url);

    /// <summary>A "mailto:" address with files to carry; an opener that cannot attach them opens the address alone.</summary>
    UrlOpenResult Open(string url, IReadOnlyList<MailAttachment> attachments) => Open(url);
}
