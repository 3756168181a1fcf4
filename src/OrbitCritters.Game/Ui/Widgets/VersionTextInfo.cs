using System.Reflection;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>Writes "v" and the game's version into the text on its object at start.</summary>
public sealed class VersionTextInfo : Component
{
    private Text? textForVersion;

    /// <summary>The version shown; the game assembly's version unless set.</summary>
    public string Version { get; set; } = ApplicationVersion;

    /// <summary>The game's version: the informational version of the game assembly, without a build suffix.</summary>
    public static string ApplicationVersion
    {
        get
        {
            Assembly assembly = typeof(VersionTextInfo).Assembly;
            string? version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString();
            if (string.IsNullOrEmpty(version))
            {
                return "0";
            }

            int plus = version.IndexOf('+');
            return plus >= 0 ? version[..plus] : version;
        }
    }

    protected override void Start()
    {
        textForVersion = GetComponent<Text>();
        if (textForVersion is not null)
        {
            textForVersion.Value = string.Format("v{0}", Version);
        }
    }
}
