using System;
using System.Runtime.CompilerServices;
using OrbitCritters.Services.Consent;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// Nobody answers the consent question in a test run: every game the tests start, and every program
/// they launch, gets the unattended answer unless a test brings its own consent dialog.
/// </summary>
internal static class UnattendedConsent
{
    [ModuleInitializer]
    internal static void Answer()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ConsentSettings.Variable)))
        {
            Environment.SetEnvironmentVariable(ConsentSettings.Variable, "yes");
        }
    }
}
