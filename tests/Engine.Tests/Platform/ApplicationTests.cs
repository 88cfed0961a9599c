/*
 * Checks how pause, focus and quit reach behaviours, and where the application keeps its
 * persistent data. The first class drives the runtime's application object and reads the calls a
 * listener has logged. The second builds runtimes of its own, because the data path follows from
 * their options and the environment.
 */
namespace Engine.Tests.Platform;

public sealed class ApplicationTests : EngineFixture
{
    /// <summary>
    /// Logs each callback as text in one list, so a single comparison checks both the values and
    /// their order.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public List<string> Calls = [];
        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"pause:{paused}");
        protected internal override void OnApplicationFocus(bool focused) => Calls.Add($"focus:{focused}");
        protected internal override void OnApplicationQuit() => Calls.Add("quit");
    }

    [Fact]
    public void PauseAndFocus_ReachLiveBehaviours_OnlyWhenTheyChange()
    {
        Listener live = new GameObject("live").AddComponent<Listener>();
        var asleep = new GameObject("asleep");
        // Deactivated before the component is added, so this listener is never on an active
        // object.
        asleep.SetActive(false);
        Listener inactive = asleep.AddComponent<Listener>();
        Listener disabled = new GameObject("disabled").AddComponent<Listener>();
        disabled.Enabled = false;

        Runtime.Application.SetPaused(true);
        // Repeats the current state and must add no call. The first SetFocused(false) does add
        // one, which shows that the application starts out focused.
        Runtime.Application.SetPaused(true);
        Runtime.Application.SetFocused(false);
        Runtime.Application.SetFocused(true);
        Runtime.Application.SetPaused(false);

        Assert.Equal(["pause:True", "focus:False", "focus:True", "pause:False"], live.Calls);
        Assert.Empty(inactive.Calls);
        Assert.Empty(disabled.Calls);
        Assert.False(Runtime.Application.IsPaused);
    }

    [Fact]
    public void Quit_AsksTheHostToStop_AndShutdownTellsTheBehaviours()
    {
        Listener live = new GameObject("live").AddComponent<Listener>();
        Frames(1);

        Runtime.Application.Quit();
        Assert.True(Runtime.Application.IsQuitRequested);
        // Quit only raises the request; the behaviours hear of it during Shutdown, and only once.
        Assert.Empty(live.Calls);

        Runtime.Shutdown();
        Assert.Equal(["quit"], live.Calls);
    }
}

public sealed class DataPathTests
{
    [Fact]
    public void DataDirectory_OverridesTheUsersDataHome_AndIsCreatedWhenRead()
    {
        string root = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));
        // The variable belongs to the whole process, so the old value is kept and put back in the
        // finally block. A null here means it was unset, and writing null back removes it again.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(root, "home"));
            using (var byDefault = new Runtime(new RuntimeOptions { ProductName = "Digger" }))
            {
                // Reading the path has to come before the existence check, as the read is what
                // creates the directory.
                Assert.Equal(Path.Combine(root, "home", "Digger"), byDefault.Application.PersistentDataPath);
                Assert.True(Directory.Exists(Path.Combine(root, "home", "Digger")));
            }
            // The given directory is used as it stands, without the product name added. This
            // runtime is disposed on leaving the try block, before the finally block deletes the
            // tree.
            using var overridden = new Runtime(new RuntimeOptions { ProductName = "Digger", DataDirectory = Path.Combine(root, "given") });
            Assert.Equal(Path.Combine(root, "given"), overridden.Application.PersistentDataPath);
            Assert.True(Directory.Exists(Path.Combine(root, "given")));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
