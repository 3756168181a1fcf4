using OrbitCritters.Engine.Prefs;

namespace OrbitCritters.Game.Services;

/// <summary>
/// The maker library's store meant to be mirrored to a cloud key-value service. This platform has
/// none: values live in the plain preference store under <see cref="Prefix"/> and the cloud operations do nothing.
/// </summary>
/// <remarks>Only the cloud variant of the save manager would use it, and nothing creates that one.</remarks>
public static class PlayerPrefsICloud
{
    public const string Prefix = "QUORVANT_CLOUD_";

    public static void SetInt(string key, int value)
    {
        PlayerPrefs.SetInt(Prefix + key, value);
        PlayerPrefs.Save();
    }

    public static void SetFloat(string key, float value)
    {
        PlayerPrefs.SetFloat(Prefix + key, value);
        PlayerPrefs.Save();
    }

    public static void SetString(string key, string value)
    {
        PlayerPrefs.SetString(Prefix + key, value);
        PlayerPrefs.Save();
    }

    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(Prefix + key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(Prefix + key, defaultValue);

    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(Prefix + key, defaultValue);

    public static void SaveToCloud()
    {
    }

    public static void ReadFromCloud()
    {
    }

    public static bool IsCloudEnabled() => false;
}
