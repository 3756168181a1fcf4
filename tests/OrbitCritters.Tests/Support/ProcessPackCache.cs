using System;
using System.IO;
using System.Runtime.CompilerServices;
using OrbitCritters.Game.Services.AssetPacks;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// Each test process downloads packs into a cache folder of its own; it is removed when the process
/// ends, so runs leave no pack copies behind in the temporary folder.
/// </summary>
internal static class ProcessPackCache
{
    [ModuleInitializer]
    internal static void RemoveAtExit() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(RemoteBundlesManager.HeadlessCacheRoot);

    private static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
        catch (IOException)
        {
            // A window still holding a file: the temporary folder is cleaned by the system in the end.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
