namespace OrbitCritters.Game.App.Tables;

/// <summary>One outside link, with its address for each store family.</summary>
public sealed class Link
{
    public Link(TypeLink typeLink, string androidLink, string iosLink)
    {
        TypeLink = typeLink;
        AndroidLink = androidLink;
        IosLink = iosLink;
    }

    public TypeLink TypeLink { get; }

    public string AndroidLink { get; }

    public string IosLink { get; }
}
