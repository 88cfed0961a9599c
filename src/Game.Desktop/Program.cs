/*
 * Starts the desktop game: parses the options, prepares the data folder, creates the runtime and
 * its host, then enters the host's loop. There are two paths. The demo and benchmark scenes skip
 * the game's settings and services, while the normal start reads the settings on the pool as the
 * engine comes up, opens the window and hands over to GameStart. Media and canvas are installed
 * last on both paths.
 */
using Engine;
using Engine.Desktop;
using Engine.Desktop.Media;
using Engine.Desktop.UI;
using Engine.Logging;
using Engine.Platform.Json;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Settings;
using Game.Desktop.Demo;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Scopes;
using Game.Settings;
using Game.Scenes;

namespace Game.Desktop;

internal static class Program
{
    private const string BenchFieldOption = "--bench-field";
    private const string DemoOption = "--demo";
    private const string DevOption = "--dev";
    private const string TimeServerOption = "--time-server";
    /// <summary>
    /// Options that stand alone. The time server is missing because it takes a value and is matched
    /// before this list is checked.
    /// </summary>
    private static readonly string[] ExtraOptions = [BenchFieldOption, DemoOption, DevOption];

    /// <summary>
    /// Returns 2 for a bad command line or data folder, 1 when the window does not open or the
    /// settings fail to load, and otherwise what the host's loop returns.
    /// </summary>
    private static int Main(string[] args)
    {
        StartTimes.Mark("runtime start");
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
            for (int i = 0; i < options.Extra.Count; i++)
            {
                string extra = options.Extra[i];
                if (extra == TimeServerOption)
                {
                    // The value is the next argument, so the option in last place has none. The
                    // ++i below consumes it; otherwise the loop would reject the address as an
                    // unknown option.
                    if (i + 1 >= options.Extra.Count) throw new FormatException($"{TimeServerOption} needs a server, HOST:PORT");
                    Game.Services.NtpDateTime.UseServer(options.Extra[++i]);
                    continue;
                }
                if (!ExtraOptions.Contains(extra)) throw new FormatException($"unknown option '{extra}'");
            }
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"{GameInfo.ProductName}: {e.Message}");
            Console.Error.WriteLine(HostOptions.Usage + "  " + BenchFieldOption + "  (the drawing benchmark's field)\n  " + DemoOption + "  (the rendering demo scene)\n  "
                + DevOption + "  (a development build: the developer menu and its tools)\n  " + TimeServerOption + " HOST:PORT  (the one time server to ask)");
            return 2;
        }

        // Checked before the runtime is created, so a bad path ends with a plain message. A folder
        // that already exists passes.
        if (options.DataDirectory is { } dataDirectory && !CanMakeFolder(dataDirectory, out string problem))
        {
            Console.Error.WriteLine($"{GameInfo.ProductName}: --data-dir {dataDirectory}: the folder cannot be made ({problem})");
            return 2;
        }

        Assets.Directory = Path.Combine(AppContext.BaseDirectory, "assets");
        // Covers the benchmark too. If both options are given, the benchmark scene is the one
        // loaded.
        bool demo = options.Extra.Contains(BenchFieldOption) || options.Extra.Contains(DemoOption);
        // most of the start is reading the settings and painting the sprite sheet the first screens need: both run
        // on the pool while the engine starts and the window opens
        Task<GameSettings>? settingsRead = demo ? null : Task.Run(() => GameSettings.Load());
        // the level saves as it opens: its record's writers are compiled here, not in that frame
        if (!demo) Task.Run(JsonUtility.PrepareWriting<PlayerSavesData>);
        Engine.UI.Sprites.BuiltinSprites.BeginPainting();
        // The using declarations dispose in reverse order: canvas, media, host and then this
        // runtime, so it outlives all that was built on it.
        using var runtime = new Runtime(new RuntimeOptions
        {
            ProductName = GameInfo.ProductName,
            DataDirectory = options.DataDirectory,
            Seed = options.Seed ?? new RuntimeOptions().Seed,
            Headless = options.Headless,
        });
        Log.Info($"{GameInfo.ProductName} starting; data in {runtime.Application.PersistentDataPath}");
        StartTimes.Mark("engine");

        using var host = new DesktopHost(runtime, options)
        {
            WindowTitle = GameInfo.ProductName,
            FontPath = Path.Combine(Assets.Directory, "fonts", "DejaVuSans-Bold.ttf"),
        };
        // Null means a demo or benchmark run, where no settings were requested. The scenes must be
        // registered before one is loaded by name.
        if (settingsRead is null)
        {
            DemoScene.Register();
            BenchFieldScene.Register();
            SceneManager.LoadAsync(options.Extra.Contains(BenchFieldOption) ? BenchFieldScene.Name : DemoScene.Name);
        }
        else
        {
            if (!host.OpenWindow()) return 1;
            GameSettings settings;
            try
            {
                // Waits for the read if it is still running. GetResult rethrows the
                // SettingsException itself; Result would wrap it in an AggregateException and the
                // catch below would miss it.
                settings = settingsRead.GetAwaiter().GetResult();
                StartTimes.Mark("settings");
            }
            catch (SettingsException e)
            {
                Console.Error.WriteLine($"{GameInfo.ProductName}: {e.Message}");
                return 1;
            }
            // Has to come before GameStart.Run, which receives these settings.
            if (options.Extra.Contains(DevOption)) settings.Gameplay.TurnOnDevBuild();
            // the start ends when the level's first screen shows, not at the boot's picture
            StartTimes.AwaitScreen();
            GameStart.Run(settings, AnalyticsBackends.ForDesktop(runtime.Application.PersistentDataPath, () => runtime.Application.InternetReachability));
            StartTimes.Mark("root scope");
        }

        using var media = DesktopMedia.Install(host, runtime, options);
        using var canvas = DesktopCanvas.Install(host, runtime, options);
        return host.Run();
    }

    /// <summary>
    /// Tests the path by really creating the folder, parents included. Only the listed path and
    /// access errors become a false result; others propagate to the caller.
    /// </summary>
    private static bool CanMakeFolder(string path, out string problem)
    {
        try
        {
            Directory.CreateDirectory(path);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Flattened to one line because the caller puts it inside a single-line error message.
            problem = e.Message.ReplaceLineEndings(" ");
            return false;
        }
    }
}
