using System.Runtime.CompilerServices;
using OrbitCritters.Services.Ads;

namespace OrbitCritters.Tests.Game.Shop;

/// <summary>
/// The tests' clock is manual, but the local ads answer on a worker after real seconds: in this
/// process they answer at once (still from the worker), so a game run on the manual clock does not
/// outrun its first video. Tests of the real wait make their service with its own load time.
/// </summary>
internal static class QuickAdLoads
{
#pragma warning disable CA2255 // A test assembly's own set-up, not a library's.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Apply() => LocalAdsMediationService.DefaultLoadSeconds = 0;
}
