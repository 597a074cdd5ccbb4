/*
 * Tests when components get their callbacks, and what happens to objects as they are made,
 * activated, destroyed and moved. Recorder components write entries such as "a.Awake" to one
 * shared journal, and the tests compare it with the expected order. Load runs a scene builder and
 * wakes its objects at the end; Start and the frame callbacks follow in the next Step, and
 * destruction is carried out at the end of a frame. A second class checks the search for objects
 * by name.
 */
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so the journal starts
    /// empty.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// The fields are set after AddComponent, so this must be called where Awake comes later: in a
    /// scene builder, in Instantiate or on an inactive object. With frames off, the entries for the
    /// frame callbacks are left out.
    /// </summary>
    private Recorder Add(GameObject obj, string id, bool frames = true)
    {
        var r = obj.AddComponent<Recorder>();
        r.Journal = _journal;
        r.Id = id;
        r.RecordFrames = frames;
        return r;
    }

    [Fact]
    public void CallbacksRunInTheDocumentedOrder()
    {
        using var t = new TestHost(frameDelta: 0.02);
        GameObject? obj = null;
        t.Load("S", _ => { obj = new GameObject("A"); Add(obj, "a"); });
        t.Step();
        // The destroying frame still runs its updates; without this they would be written between
        // the two parts of the expected list.
        obj!.GetComponent<Recorder>()!.RecordFrames = false;
        GameObject.Destroy(obj);
        t.Step();

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",                                   // at the end of the load frame
            "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",   // first full frame
            "a.OnDisable", "a.OnDestroy",                              // end of the destroying frame
        }, _journal);
    }

    [Fact]
    public void BuildersSetEditorValuesBeforeAwake()
    {
        using var t = new TestHost();
        string? seenInAwake = null;
        t.Load("S", _ =>
        {
            var probe = new GameObject("P").AddComponent<AwakeProbe>();
            probe.Value = "set by builder";
            probe.Seen = v => seenInAwake = v;
        });
        // No Step has run: the builder's objects wake before Load returns, but after the builder
        // has set its values.
        Assert.Equal("set by builder", seenInAwake);
    }

    private sealed class AwakeProbe : Component
    {
        public string Value = "";
        public Action<string> Seen = _ => { };
        protected internal override void Awake() => Seen(Value);
    }

    [Fact]
    public void InactiveObjectsWakeWhenFirstActivated()
    {
        using var t = new TestHost();
        GameObject? obj = null;
        // Deactivated before the builder ends, so the object is passed over when the scene's
        // objects wake.
        t.Load("S", _ => { obj = new GameObject("Later"); obj.SetActive(false); Add(obj, "l", frames: false); });
        t.Step(3);
        Assert.Empty(_journal);

        obj!.SetActive(true);
        // Awake and OnEnable run inside SetActive itself, while Start waits for the next frame.
        Assert.Equal(new[] { "l.Awake", "l.OnEnable" }, _journal);
        t.Step();
        Assert.Equal("l.Start", _journal[^1]);

        obj.SetActive(false);
        obj.SetActive(true);
        // Activating it again brings OnEnable but no second Awake.
        Assert.Equal(new[] { "l.Awake", "l.OnEnable", "l.Start", "l.OnDisable", "l.OnEnable" }, _journal);
    }

    [Fact]
    public void ComponentsAddedAtRunTimeWakeAtOnceOrWaitForTheirObject()
    {
        using var t = new TestHost();
        t.Load("S", _ => { });
        // Wakes what the builder made as soon as it has finished, without a Step; the id is
        // already set by then.
        t.Loop.Instantiate(() => Add(new GameObject("Live"), "live", frames: false));
        Assert.Equal(new[] { "live.Awake", "live.OnEnable" }, _journal);

        var parent = new GameObject("Parent");
        parent.SetActive(false);
        // The child is active itself, but its inactive parent keeps it from waking until line by
        // line the whole branch is switched on.
        var child = new GameObject("Child", parent.Transform);
        Add(child, "child", frames: false);
        Assert.Equal(2, _journal.Count);

        parent.SetActive(true);
        t.Step();
        // Both wait for the same Step to get Start, and get it in the order in which they woke.
        Assert.Equal(new[] { "live.Awake", "live.OnEnable", "child.Awake", "child.OnEnable", "live.Start", "child.Start" }, _journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        using var t = new TestHost();
        GameObject? parent = null;
        t.Load("S", _ =>
        {
            parent = new GameObject("Parent");
            Add(parent, "p", frames: false);
            Add(new GameObject("Child", parent.Transform), "c", frames: false);
        });
        GameObject.Destroy(parent);
        // Until the frame ends the object is marked but still there: IsAlive already says no,
        // while Find still returns it.
        Assert.False(parent!.IsDestroyed);
        Assert.False(GameObject.IsAlive(parent));
        Assert.NotNull(GameObject.Find("Parent"));

        t.Step();
        Assert.True(parent.IsDestroyed);
        Assert.Null(GameObject.Find("Parent"));
        // Skips Awake, OnEnable and Start of both objects: 3 x 2 = 6 entries, so Start still ran
        // in the destroying frame. Both are disabled before either is destroyed.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, _journal.Skip(6));
    }

    [Fact]
    public void PauseAndQuitReachEveryComponent()
    {
        // Not held by using, because Dispose is part of the test: it brings Quit, OnDisable and
        // OnDestroy.
        var t = new TestHost();
        t.Load("S", _ => Add(new GameObject("A"), "a", frames: false));
        t.Loop.SetPaused(true);
        // Setting the same state again must not call the components: the journal has a single
        // Pause(True).
        t.Loop.SetPaused(true);
        t.Loop.SetPaused(false);
        // A window says every frame whether it is paused: saying it again costs nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Loop.SetPaused(false);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        t.Dispose();
        // Skips Awake and OnEnable. No Step has run, so there is no Start.
        Assert.Equal(new[] { "a.Pause(True)", "a.Pause(False)", "a.Quit", "a.OnDisable", "a.OnDestroy" }, _journal.Skip(2));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        using var t = new TestHost();
        t.Load("S", _ =>
        {
            // Made before the good one, so that an exception getting out of its Update could keep
            // the other from being reached.
            new GameObject("Bad").AddComponent<Thrower>();
            Add(new GameObject("Good"), "g");
        });
        t.Step();
        Assert.Contains("g.Update", _journal);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void DetachingToTheRootKeepsTheWorldPose()
    {
        using var t = new TestHost();
        t.Load("S", _ => { });
        var parent = new GameObject("P");
        // The parent's turn of 90 degrees takes the child's (2, 0) to (0, 2), and its position
        // adds (10, 5): the child is at (10, 7).
        parent.Transform.Position = new System.Numerics.Vector3(10, 5, 0);
        parent.Transform.Rotation = 90;
        var child = new GameObject("C", parent.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(2, 0, 0);
        var world = child.Transform.Position;
        Assert.Equal(10, world.X, 4);
        Assert.Equal(7, world.Y, 4);

        // With no parent, local and world pose are the same, so the local values have to be worked
        // out anew to keep the child in place.
        child.Transform.SetParent(null);
        Assert.Equal(world.X, child.Transform.Position.X, 4);
        Assert.Equal(world.Y, child.Transform.Position.Y, 4);
        Assert.Equal(90, child.Transform.Rotation, 4);
        Assert.Contains(child, t.Loop.Scenes.ActiveScene.RootObjects);
    }
}

/// <summary>
/// Checks that a search by name returns an active object when an inactive one of the same name was
/// made first. The hidden button is inactive only through its parent, so the search has to take the
/// parents into account.
/// </summary>
public class FindTests
{
    [Fact]
    public void FindPassesOverInactiveNamesakes()
    {
        using var t = new TestHost();
        GameObject? wanted = null;
        t.Load("S", _ =>
        {
            var hidden = new GameObject("Window");
            new GameObject("ContinueButton", hidden.Transform);
            hidden.SetActive(false);
            var shown = new GameObject("Result");
            wanted = new GameObject("ContinueButton", shown.Transform);
        });
        Assert.Same(wanted, GameObject.Find("ContinueButton"));
    }
}
