/*
 * Steps a runtime frame by frame and compares the exact order in which behaviours get their
 * callbacks. Make attaches a Recorder that writes to the shared _trace; a test then changes
 * objects between frames or from inside a callback and reads the list back. Clearing _trace after
 * a first frame keeps the waking callbacks out of the expected lists. Other tests cover templates,
 * component look-up and logging of exceptions, and some count the bytes that toggling or
 * destroying warmed objects allocates on the current thread.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests : EngineFixture
{
    private readonly List<string> _trace = [];

    private Recorder Make(string name, GameObject? go = null)
    {
        // AddComponent on an active object wakes it at once, so waking is held back until Trace
        // and Tag2 are set. Without this, Awake and OnEnable would go to the recorder's own list
        // under an empty name. Leaving the block lets them run, before the caller gets the
        // recorder, unless an outer Suspend is still open.
        using (Runtime.Lifecycle.Suspend())
        {
            go ??= new GameObject(name);
            var r = go.AddComponent<Recorder>();
            r.Trace = _trace;
            r.Tag2 = name;
            return r;
        }
    }

    [Fact]
    public void FirstFrame_RunsAwakeEnableStartFixedUpdateLate_InOrder()
    {
        Make("a");
        // One step of 0.02 s is expected to carry exactly one FixedUpdate, between Start and
        // Update.
        Runtime.Step(0.02f);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _trace);
    }

    /// <summary>
    /// Each row lists what follows the a.Update that triggers the change, over two frames. For
    /// createdMidFrame the first frame ends at the first a.LateUpdate, and b.Start opens the
    /// second.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        // created inside another's Update: wakes at once, starts and updates next frame
        { "createdMidFrame", ["b.Awake", "b.OnEnable", "a.LateUpdate", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"] },
        // deactivated by an earlier behaviour in the same pass: no further callbacks this frame
        { "deactivatedMidStep", ["b.OnDisable", "a.LateUpdate", "a.Update", "a.LateUpdate"] },
        // destroyed mid-frame: keeps running to the end of the frame, then disable and destroy
        { "destroyedMidFrame", ["b.Update", "a.LateUpdate", "b.LateUpdate", "b.OnDisable", "b.OnDestroy", "a.Update", "a.LateUpdate"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void MidFrameChanges_FollowTheLoopOrder(string scenario, string[] expected)
    {
        var a = Make("a");
        Recorder? b = scenario == "createdMidFrame" ? null : Make("b");
        // This frame gets Awake, OnEnable and Start out of the way, so that the cleared trace
        // begins with a.Update.
        Frames(1, 0.01f);
        _trace.Clear();
        bool done = false;
        a.OnCall = (_, what) =>
        {
            // Only the first Update makes the change; without the flag the second frame would
            // create another b or act on the old one again.
            if (what != "Update" || done) return;
            done = true;
            switch (scenario)
            {
                case "createdMidFrame": Make("b"); break;
                case "deactivatedMidStep": b!.GameObject.SetActive(false); break;
                case "destroyedMidFrame": EngineObject.Destroy(b!.GameObject); break;
            }
        };
        Frames(2, 0.01f);
        // How many fixed steps fall into a 0.01 s frame depends on the time carried over, so they
        // are left out of the comparison.
        _trace.RemoveAll(s => s.EndsWith("FixedUpdate", StringComparison.Ordinal));
        // drop the first Update of a, which triggered the change
        Assert.Equal("a.Update", _trace[0]);
        Assert.Equal(expected, _trace.Skip(1).ToArray());
    }

    [Fact]
    public void InactiveObject_WakesOnlyWhenActivated_AndDisablesDownTheTree()
    {
        var parentGo = new GameObject("p");
        // The parent is switched off before any recorder is added, so neither object is active in
        // the hierarchy when Make ends its suspension, although the child's own flag stays on.
        parentGo.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parentGo.Transform);
        Make("p", parentGo);
        Make("c", child);
        Frames(1);
        Assert.Empty(_trace);

        parentGo.SetActive(true);
        // Activation wakes the tree inside the SetActive call, with no frame needed, and the
        // parent gets both its callbacks before the child gets its first.
        Assert.Equal(["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable"], _trace);
        _trace.Clear();
        parentGo.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], _trace);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void DisabledBehaviour_AwakesButStartsOnlyOnceEnabled()
    {
        var go = new GameObject("x");
        // The outer suspension stays open when the one inside Make ends, so the recorder is
        // already disabled when it wakes. Otherwise x.OnEnable would be in the trace as well.
        using (Runtime.Lifecycle.Suspend())
        {
            var r = Make("x", go);
            r.Enabled = false;
        }
        Frames(2);
        Assert.Equal(["x.Awake"], _trace);
        // Enabling gives OnEnable, and the next frame runs Start and Update together, without a
        // second Awake.
        go.GetComponent<Recorder>()!.Enabled = true;
        Frames(1, 0.01f);
        _trace.RemoveAll(s => s.EndsWith("FixedUpdate", StringComparison.Ordinal));
        Assert.Equal(["x.Awake", "x.OnEnable", "x.Start", "x.Update", "x.LateUpdate"], _trace);
    }

    [Fact]
    public void Destroy_RunsDisableThenDestroy_ChildrenFirst_AndObjectsReportDead()
    {
        var root = new GameObject("root");
        var kid = new GameObject("kid");
        kid.Transform.SetParent(root.Transform);
        Make("root", root);
        Make("kid", kid);
        Frames(1);
        _trace.Clear();
        EngineObject.Destroy(root);
        // Destroy takes effect only at the end of the frame: the root is still alive here, and
        // both objects get one more Update and LateUpdate.
        Assert.True(root.IsAlive());
        Frames(1, 0.005f);
        _trace.RemoveAll(s => s.EndsWith("FixedUpdate", StringComparison.Ordinal));
        // Callbacks of the running frame go parent first, but the teardown goes child first, and
        // both OnDisable calls come before either OnDestroy.
        Assert.Equal(["root.Update", "kid.Update", "root.LateUpdate", "kid.LateUpdate", "kid.OnDisable", "root.OnDisable", "kid.OnDestroy", "root.OnDestroy"], _trace);
        Assert.False(root.IsAlive());
        Assert.False(kid.IsAlive());
        Assert.False(kid.GetComponent<Recorder>().IsAlive());
    }

    /// <summary>
    /// An object that never became active has had no Awake, so its destruction is silent, yet it
    /// still ends up dead.
    /// </summary>
    [Fact]
    public void NeverActivatedObject_GetsNoDestroyCallback()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        Make("x", go);
        EngineObject.Destroy(go);
        Frames(1);
        Assert.Empty(_trace);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Template_WakesOnlyAfterTheWholeTreeIsBuilt()
    {
        string? seenChildField = null;
        var template = new Template<Recorder>("thing", () =>
        {
            var r = Make("root");
            // OnCall is set after Make has returned and still hears Awake, because Instantiate
            // holds back waking until the factory is done. If the root woke earlier, GetChild(0)
            // would find no child yet.
            r.OnCall = (self, what) =>
            {
                if (what == "Awake") seenChildField = self.Transform.GetChild(0).GetComponent<Recorder>()!.Tag2;
            };
            var child = new GameObject("child");
            child.Transform.SetParent(r.Transform);
            Make("child", child);
            return r;
        });
        var made = EngineObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal("child", seenChildField);
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], _trace);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.Transform.Position);
        Assert.Same(template, made.GameObject.SourceTemplate);
    }

    [Fact]
    public void Copy_ReRunsTheTemplate_WithTheOriginalsTransform()
    {
        var template = new Template<Transform>("row", () =>
        {
            var go = new GameObject("row");
            new GameObject("label").Transform.SetParent(go.Transform);
            return go.Transform;
        });
        var parent = new GameObject("list").Transform;
        var first = EngineObject.Instantiate(template, parent);
        // The position is changed on the instance after it was made, so an equal position on the
        // copy must come from the instance and not from the template's factory.
        first.LocalPosition = new System.Numerics.Vector3(0, -5, 0);
        var copy = EngineObject.Instantiate(first, parent);
        Assert.NotSame(first, copy);
        Assert.Equal(parent, copy.Parent);
        Assert.Equal(first.LocalPosition, copy.LocalPosition);
        Assert.Equal(1, copy.ChildCount);

        // A child within an instance can be copied by itself and comes out without a parent. An
        // object made directly with new has no template to run again, so copying it throws.
        var label = EngineObject.Instantiate(first.GetChild(0).GameObject);
        Assert.Equal("label", label.Name);
        Assert.Null(label.Transform.Parent);
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(new GameObject("loose")));
    }

    [Fact]
    public void GetComponentInChildren_FindsInterfaces_InPreOrder_AndSkipsInactiveUnlessAsked()
    {
        var root = new GameObject("r");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        var deep = new GameObject("deep");
        deep.Transform.SetParent(a.Transform);
        var rd = Make("deep", deep);
        var rb = Make("b", b);
        // Pre-order visits r, a, deep, b, so the recorder on deep is found before the one on b,
        // although b is nearer to the root.
        Assert.Same(rd, root.GetComponentInChildren<Recorder>());
        // Switching a off hides deep too, whose own flag is still on, so the search goes on to b.
        a.SetActive(false);
        Assert.Same(rb, root.GetComponentInChildren<Recorder>());
        Assert.Same(rd, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal([rd, rb], root.GetComponentsInChildren<Behaviour>(includeInactive: true));
        // The search upwards begins at the object itself, so b's own recorder is the answer.
        Assert.Same(rb, b.GetComponentInParent<Behaviour>());
    }

    [Fact]
    public void OnlyOverriddenCallbacksAreScheduled()
    {
        // Idle overrides no callback, so a hundred of them add nothing to the update list and the
        // count of 1 is the busy recorder alone.
        for (int i = 0; i < 100; i++) new GameObject("idle").AddComponent<Idle>();
        Make("busy");
        Frames(1);
        Assert.Equal(1, Runtime.Lifecycle.Updates.Count);
    }

    private sealed class Idle : Behaviour
    {
    }

    /// <summary>
    /// The changes are applied from left to right. Disabling takes a behaviour out of the order and
    /// enabling puts it at the end, so "-b +b" turns a b c d into a c d b.
    /// </summary>
    [Theory]
    [InlineData("", "a b c d")]
    [InlineData("-b", "a c d")]
    [InlineData("-b +b", "a c d b")]
    [InlineData("-a -b -c +a", "d a")]
    [InlineData("-a -b -c -d +c +a", "c a")]
    public void UpdateOrder_AfterDisablingAndEnablingBetweenFrames(string changes, string expected)
    {
        var all = new Dictionary<string, Recorder>();
        foreach (string name in new[] { "a", "b", "c", "d" }) all[name] = Make(name);
        var extras = new List<Recorder>();
        for (int i = 0; i < 100; i++) extras.Add(Make("e" + i));
        Frames(1, 0.01f);

        // Leave many holes, then refill past the list's room so it compacts between the changes.
        foreach (Recorder e in extras) e.Enabled = false;
        foreach (string change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            all[change[1..]].Enabled = change[0] == '+';
        }
        // These forty are enabled after the letters were changed, so e0 to e39 are expected behind
        // whatever letters remain.
        for (int i = 0; i < 40; i++) extras[i].Enabled = true;
        _trace.Clear();

        Frames(1, 0.01f);

        // The dot in ".Update" keeps FixedUpdate and LateUpdate out, and [..^7] cuts those seven
        // characters, so "e12.Update" becomes "e12".
        string[] updates = _trace.Where(s => s.EndsWith(".Update", StringComparison.Ordinal)).Select(s => s[..^7]).ToArray();
        Assert.Equal([.. expected.Split(' '), .. Enumerable.Range(0, 40).Select(i => "e" + i)], updates);
    }

    [Fact]
    public void ExceptionInACallback_IsLogged_AndTheLoopGoesOn()
    {
        var a = Make("a");
        a.OnCall = (_, what) =>
        {
            if (what == "Update") throw new InvalidOperationException("boom");
        };
        // Made after a, so its Update comes after the one that throws; finding it in the trace
        // shows that the pass was not cut short.
        Make("b");
        Frames(1, 0.01f);
        Assert.Contains("b.Update", _trace);
        Assert.True(LogSink.Contains("boom"));
    }

    /// <summary>
    /// Counts in plain integers, since a Recorder would build a string per callback and spoil the
    /// allocation test.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Enables, Disables;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
    }

    [Fact]
    public void TogglingAPooledTree_AllocatesNothingOnceWarm()
    {
        var root = new GameObject("effect");
        var child = new GameObject("spark");
        child.Transform.SetParent(root.Transform);
        var a = root.AddComponent<Counter>();
        var b = child.AddComponent<Counter>();
        // A few toggles let the lifecycle's lists and tables reach their size before the measuring
        // starts.
        for (int i = 0; i < 4; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One OnEnable from AddComponent, 4 from the warm-up and 100 measured make 105; OnDisable
        // has no counterpart to the first, hence 104.
        Assert.Equal((105, 104), (a.Enables, a.Disables));
        Assert.Equal(105, b.Enables);
    }

    private sealed class Doomed : Behaviour
    {
        public int Destroys;
        protected internal override void OnDestroy() => Destroys++;
    }

    private GameObject Tree(out Doomed[] parts)
    {
        var root = new GameObject("body");
        // Two components share the root, and the loop fills the two null slots with one component
        // on each bone, so the tree has both several components per object and several objects.
        parts = [root.AddComponent<Doomed>(), root.AddComponent<Doomed>(), null!, null!];
        for (int i = 2; i < parts.Length; i++)
        {
            var bone = new GameObject("bone");
            bone.Transform.SetParent(root.Transform);
            parts[i] = bone.AddComponent<Doomed>();
        }
        return root;
    }

    // enemies made all level long are destroyed in play: every object of the tree, and each of its components
    [Fact]
    public void DestroyingATree_AfterAFirst_AllocatesNothing()
    {
        // Destroying a first tree of the same shape pays the one-time costs, leaving only the
        // repeated cost to the measured one.
        EngineObject.DestroyImmediate(Tree(out _));
        GameObject tree = Tree(out Doomed[] parts);
        Frames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject.DestroyImmediate(tree);
        // The difference is taken before the assertions, whose own allocations would otherwise be
        // counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(parts, p => Assert.Equal(1, p.Destroys));
        Assert.False(tree.IsAlive());
        Assert.Equal(0, bytes);
    }
}
