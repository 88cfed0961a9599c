/*
 * Sets the invariant culture when the test assembly loads, for the current thread and later ones,
 * so formatting and parsing don't vary by machine.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Game.Tests;

internal static class TestSetup
{
    [ModuleInitializer]
    internal static void PinCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
