/*
 * Pins down the order in which the engine calls behaviours, and how activation, destruction,
 * lookup and prefabs affect it. Recorder writes entries such as "Root.Awake" to a shared list,
 * with per-frame calls added only when RecordFrames is set, and the tests compare that list with
 * the exact expected sequence. They clear the list between phases so that each comparison covers
 * one change. The small nested behaviours supply cases that Recorder does not: spawning, a later
 * execution order, throwing, and reading a field in Awake.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Tests.Support;

namespace Vantaro.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void SceneObjectsWakeAllBeforeEnablingAndStartBeforeTheirFirstUpdate()
    {
        var log = new List<string>();
        var scenes = new SceneCatalog().Register("Tree", () =>
        {
            var root = new GameObject("Root");
            root.AddComponent<Recorder>().Log = log;
            var child = new GameObject("Child");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Recorder>().Log = log;
            var hidden = new GameObject("Hidden");
            hidden.Transform.SetParent(root.Transform);
            hidden.AddComponent<Recorder>().Log = log;
            // Deactivated while the scene is still being built, so loading the scene never wakes
            // this object.
            hidden.SetActive(false);
        });
        using var host = TestHost.Create(out _, scenes);
        host.LoadScene("Tree");
        host.Step(0.02f);

        // Both objects wake before either is enabled, so OnEnable can rely on every active object
        // of the scene being awake. Hidden is missing from all three phases.
        Assert.Equal(new[]
        {
            "Root.Awake", "Child.Awake",
            "Root.OnEnable", "Child.OnEnable",
            "Root.Start", "Child.Start",
        }, log);

        log.Clear();
        // GameObject.Find sees only active objects, so the hidden one has to be reached through
        // its component.
        var hidden = host.ActiveScene.Name == "Tree" ? FindInactive("Hidden") : null;
        hidden!.SetActive(true);
        // Awake and OnEnable run inside SetActive itself, while Start waits for the next step.
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.OnEnable" }, log);
        host.Step(0.02f);
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.OnEnable", "Hidden.Start" }, log);
    }

    private static GameObject? FindInactive(string name) =>
        GameObject.FindObjectsOfType<Recorder>(includeInactive: true).Select(r => r.GameObject).FirstOrDefault(o => o.Name == name);

    [Fact]
    public void FrameCallsRunInOrderAndAnObjectMadeDuringUpdateStartsNextFrame()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var a = new GameObject("A").AddComponent<Recorder>();
        a.Log = log;
        a.RecordFrames = true;
        new GameObject("Spawner").AddComponent<Spawner>().Log = log;
        // Drops whatever was logged during set-up, so that only the stepped frames are compared.
        log.Clear();

        host.Step(0.02f);
        // The prefab is instantiated inside Spawner's Update, so Made wakes between A's Update and
        // LateUpdate of the same frame.
        Assert.Equal(new[]
        {
            "A.Start", "A.FixedUpdate", "A.Update",
            "Made.Awake", "Made.OnEnable",
            "A.LateUpdate",
        }, log);

        log.Clear();
        host.Step(0.02f);
        // Made starts at the head of the next frame, before FixedUpdate. Its own updates do not
        // appear because its RecordFrames is not set.
        Assert.Equal(new[] { "Made.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, log);
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Log = new();
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            // Spawns only once; otherwise the second frame would bring another Made.
            _done = true;
            new Prefab("Made", () =>
            {
                var made = new GameObject("Made");
                // The log is attached inside the factory, before Awake runs, which is why
                // "Made.Awake" is recorded at all.
                made.AddComponent<Recorder>().Log = Log;
                return made;
            }).Instantiate();
        }
    }

    [Fact]
    public void ExecutionOrderRunsLaterBehavioursAfterTheDefault()
    {
        using var host = TestHost.Create();
        var order = new List<string>();
        // The later one is created first on purpose: creation order would give "late", "normal",
        // so the expected result can only come from the attribute.
        new GameObject("late").AddComponent<Late>().Order = order;
        new GameObject("normal").AddComponent<Normal>().Order = order;
        host.Step(0.02f);
        Assert.Equal(new[] { "normal", "late" }, order);
    }

    private class Normal : Behaviour
    {
        public List<string> Order = new();
        protected override void Update() => Order.Add(GameObject.Name);
    }

    /// <summary>
    /// A higher number runs later than behaviours without the attribute, such as Normal.
    /// </summary>
    [ExecutionOrder(100)]
    private sealed class Late : Behaviour
    {
        public List<string> Order = new();
        protected override void Update() => Order.Add(GameObject.Name);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesChildrenAlong()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var parent = new GameObject("P");
        parent.AddComponent<Recorder>().Log = log;
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>().Log = log;
        host.Step(0.02f);
        log.Clear();

        GameObject.Destroy(parent);
        // Destroy only marks the object. Until the frame ends it still counts as alive and can be
        // found by name.
        Assert.False(parent.IsDestroyed);
        Assert.Same(parent, GameObject.Find("P"));
        host.Step(0.02f);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("P"));
        // The whole tree is disabled before anything in it is destroyed, with the parent ahead of
        // the child in both passes.
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy" }, log);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndDisablingABehaviourStopsItsUpdates()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        recorder.Log = log;
        recorder.RecordFrames = true;
        host.Step(0.02f);
        log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own flag and stays true; only ActiveInHierarchy takes the
        // parent into account.
        Assert.True(child.ActiveSelf);
        host.Step(0.02f);
        parent.SetActive(true);
        // Disabled before the next step, so the re-enabled child gets no frame. Frame calls are
        // being recorded, so any update would show up in the list.
        recorder.Enabled = false;
        host.Step(0.02f);

        Assert.Equal(new[] { "C.OnDisable", "C.OnEnable", "C.OnDisable" }, log);
    }

    [Fact]
    public void FindsByNameTagAndTypeOnlyAmongActiveObjectsUnlessAsked()
    {
        using var host = TestHost.Create();
        var car = new GameObject("Car") { Tag = "Player" };
        car.AddComponent<Recorder>();
        var hidden = new GameObject("Hidden") { Tag = "Player" };
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(car.Transform);

        Assert.Same(car, GameObject.Find("Car"));
        // A slash walks from parent to child by name.
        Assert.Same(wheel, GameObject.Find("Car/Wheel"));
        Assert.Null(GameObject.Find("Hidden"));
        // Two objects carry the tag, but the inactive one is not counted.
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Single(GameObject.FindObjectsOfType<Recorder>());
        Assert.Equal(2, GameObject.FindObjectsOfType<Recorder>(includeInactive: true).Count);
    }

    [Fact]
    public void AFailingBehaviourIsLoggedAndTheOthersStillRun()
    {
        using var host = TestHost.Create(out var log);
        new GameObject("bad").AddComponent<Throws>();
        var order = new List<string>();
        new GameObject("good").AddComponent<Normal>().Order = order;
        host.Step(0.02f);
        Assert.Equal(new[] { "good" }, order);
        // The host catches the exception, so Step returns normally, and the log line names the
        // type, the method and the object.
        Assert.True(log.Contains("Throws.Update on 'bad' failed"));
    }

    private sealed class Throws : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void PrefabBuildsWakeAfterTheFactoryWiredThem()
    {
        using var host = TestHost.Create();
        var prefab = new Prefab("Coin", () =>
        {
            var coin = new GameObject("Coin");
            coin.AddComponent<NeedsValue>().Value = 7;
            return coin;
        });
        var copy = prefab.Instantiate(new System.Numerics.Vector3(1, 2, 3));
        // Had Awake run inside AddComponent, it would have seen 0, since Value is assigned on the
        // component that call returns.
        Assert.Equal(7, copy.GetComponent<NeedsValue>()!.SeenInAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
    }

    private sealed class NeedsValue : Behaviour
    {
        public int Value;
        /// <summary>
        /// -1 tells "Awake never ran" apart from "Awake ran before Value was set", which would
        /// leave 0.
        /// </summary>
        public int SeenInAwake = -1;
        protected override void Awake() => SeenInAwake = Value;
    }
}
