using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Shop;

/// <summary>Finds the maker's plug-in: the cached one, else one in the scene, else a new persistent object.</summary>
public static class QuorvantLocator
{
    private static QuorvantPlugin? plugin;

    public static IQuorvant getPlugin()
    {
        if (plugin is not null && !plugin.IsDestroyed)
        {
            return plugin;
        }

        plugin = GameObject.FindFirstObjectByType<QuorvantPlugin>();
        if (plugin is null)
        {
            var holder = new GameObject("Quorvant");
            GameObject.DontDestroyOnLoad(holder);
            plugin = holder.AddComponent<QuorvantPlugin>();
        }

        return plugin;
    }

    internal static void Reset() => plugin = null;
}
