using System.Collections.Generic;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// Puts every test whose attribute opens a real window (or needs a display for a program it starts)
/// in the category "Window", so <c>dotnet test --filter "Category!=Window"</c> runs the headless
/// tests alone and CI can run them before the slow window ones.
/// </summary>
public sealed class WindowCategoryDiscoverer : ITraitDiscoverer
{
    public const string TypeName = "OrbitCritters.Tests.Desktop.WindowCategoryDiscoverer";

    public const string AssemblyName = "OrbitCritters.Tests";

    public const string Category = "Category";

    public const string Window = "Window";

    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute)
    {
        yield return new KeyValuePair<string, string>(Category, Window);
    }
}
