namespace OrbitCritters.Services.Links;

/// <summary>Opens an outside address: a store page, a web page or a prepared e-mail.</summary>
public interface IUrlOpener
{
    UrlOpenResult Open(string url);
}
