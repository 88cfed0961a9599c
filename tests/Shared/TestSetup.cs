using System.Globalization;
using System.Runtime.CompilerServices;

namespace Tests;

/// <summary>Compiled into each test assembly, so every test there reads and writes numbers the same way.</summary>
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
