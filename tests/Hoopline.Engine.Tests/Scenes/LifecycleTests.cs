/*
 * Checks when a world calls its components and when creation, destruction, copying and scene loads
 * take effect. Recorder writes down its callbacks in order, so a test can compare the whole
 * sequence after each tick. Holder carries references and a list to show what Instantiate copies.
 * Awake and OnEnable come while an object is set up, Start waits for a tick, and destruction is
 * carried out during a tick.
 */
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> calls = new();
        public Action<Recorder>? onUpdate;

        protected internal override void Awake() => calls.Add("Awake");
        protected internal override void OnEnable() => calls.Add("OnEnable");
        protected internal override void Start() => calls.Add("Start");
        /// <summary>
        /// The call is recorded before the hook runs, so whatever a test does in onUpdate happens
        /// after "Update" is in the list.
        /// </summary>
        protected internal override void Update() { calls.Add("Update"); onUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => calls.Add("LateUpdate");
        protected internal override void FixedUpdate() => calls.Add("FixedUpdate");
        protected internal override void OnDisable() => calls.Add("OnDisable");
        protected internal override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_the_usual_order()
    {
        using var t = new TestWorld();
        var r = t.World.CreateObject("r").AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], r.calls);
        // A frame of 0.02 seconds is long enough for one fixed step, and Start still comes ahead
        // of it.
        t.Tick(1, 0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.calls);
        r.calls.Clear();
        t.World.Destroy(r.GameObject);
        Assert.Empty(r.calls);
        // Destroy only marks the object: it gets one more Update and LateUpdate and is then taken
        // down. A frame of zero length adds no FixedUpdate to the list.
        t.Tick(1, 0f);
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], r.calls);
        Assert.True(r.GameObject.IsDestroyed);
    }

    [Fact]
    public void Inactive_objects_awake_on_first_activation_and_disable_with_their_parent()
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        var child = t.World.CreateObject("child", parent.Transform);
        // The parent is switched off before the component is added, so the child is inactive
        // through its parent and Awake is held back until the parent is switched on.
        parent.SetActive(false);
        var r = child.AddComponent<Recorder>();
        Assert.Empty(r.calls);
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", r.calls[^1]);
        t.Tick();
        Assert.DoesNotContain("Update", r.calls);
    }

    [Fact]
    public void Objects_created_and_destroyed_during_update_take_effect_at_defined_points()
    {
        using var t = new TestWorld();
        Recorder? spawned = null;
        var spawner = t.World.CreateObject("spawner").AddComponent<Recorder>();
        spawner.onUpdate = self =>
        {
            // Stops the hook from spawning a second object should it run again.
            if (spawned != null) return;
            spawned = self.World.CreateObject("spawned").AddComponent<Recorder>();
            self.World.Destroy(self.GameObject);
        };
        // Two frames of 0.005 seconds add up to less than a fixed step, which keeps FixedUpdate
        // out of the lists below.
        t.Tick(1, 0.005f);
        Assert.NotNull(spawned);
        // An object made during Update wakes at once, but its Start and first Update wait for the
        // next tick, while the spawner is gone by the end of this one.
        Assert.Equal(["Awake", "OnEnable"], spawned!.calls);
        Assert.True(spawner.GameObject.IsDestroyed);
        t.Tick(1, 0.005f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], spawned.calls);
    }

    [Fact]
    public void Deferred_awake_lets_a_builder_fill_fields_first()
    {
        using var t = new TestWorld();
        Recorder r;
        // Within this scope Awake is held back; it runs when the scope is disposed, which is why
        // "filled" comes first.
        using (t.World.DeferAwake())
        {
            r = t.World.CreateObject("r").AddComponent<Recorder>();
            r.calls.Add("filled");
        }
        Assert.Equal(["filled", "Awake", "OnEnable"], r.calls);
    }

    /// <summary>
    /// The public fields are what a copy takes over. The private list gains an entry only in Awake,
    /// so RuntimeCount tells how often this instance was woken.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? target;
        public List<Transform> parts = new();
        public int count;
        private readonly List<int> _runtime = new();
        public int RuntimeCount => _runtime.Count;
        protected internal override void Awake() => _runtime.Add(1);
    }

    [Fact]
    public void Instantiate_copies_the_hierarchy_and_redirects_inner_references()
    {
        using var t = new TestWorld();
        var outside = t.World.CreateObject("outside");
        var template = t.World.CreateTemplate("unit");
        template.Tag = "Opposition";
        var arm = t.World.CreateObject("arm", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.target = outside;
        holder.parts.Add(arm.Transform);
        holder.count = 3;
        // A template is not awake and is not found by tag, though it can be filled like a normal
        // object.
        Assert.Equal(0, holder.RuntimeCount);
        Assert.Null(t.World.FindWithTag("Opposition"));

        var copy = t.World.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        Assert.Same(outside, copied.target);
        // A reference into the copied hierarchy is redirected to the copy's own part, while a
        // reference to an object outside it is kept as it is.
        Assert.Same(copy.Transform.Find("arm"), copied.parts[0]);
        Assert.NotSame(holder.parts, copied.parts);
        Assert.Equal(3, copied.count);
        // The single entry comes from the copy's own Awake, as the template's list was still
        // empty.
        Assert.Equal(1, copied.RuntimeCount);
        Assert.Same(copy, t.World.FindWithTag("Opposition"));
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        using var t = new TestWorld();
        var go = t.World.CreateObject("x");
        t.World.Destroy(go, 0.5f);
        // At 60 frames a second this is 20 / 60 = 0.33 seconds, short of 0.5. The 60 frames at
        // time scale 0 add nothing, and 12 more bring the total to 32 / 60 = 0.53.
        t.Tick(20);
        Assert.False(go.IsDestroyed);
        t.World.Time.TimeScale = 0f;
        t.Tick(60);
        Assert.False(go.IsDestroyed);
        t.World.Time.TimeScale = 1f;
        t.Tick(12);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Scene_load_replaces_objects_except_survivors_and_calls_back()
    {
        using var t = new TestWorld();
        var built = 0;
        // Registering only stores the builder; it runs when the scene is loaded.
        t.World.Scenes.Register("A", w => { w.CreateObject("a"); built++; });
        t.World.Scenes.Register("B", w => w.CreateObject("b"));
        t.World.Scenes.LoadSceneNow("A");
        var keeper = t.World.CreateObject("keeper");
        // The keeper was created while scene A was active and would go with it if it were not
        // marked to survive.
        t.World.DontDestroyOnLoad(keeper);
        var done = false;
        var op = t.World.Scenes.LoadSceneAsync("B", () => done = true);
        // The asynchronous load is carried out in a tick: until then the old scene stays in place,
        // and afterwards the operation is done and the callback has run.
        Assert.False(op.IsDone);
        Assert.NotNull(t.World.Find("a"));
        t.Tick();
        Assert.True(op.IsDone && done);
        Assert.Null(t.World.Find("a"));
        Assert.NotNull(t.World.Find("b"));
        Assert.Same(keeper, t.World.Find("keeper"));
        Assert.Equal("B", t.World.Scenes.ActiveSceneName);
        Assert.Equal(1, built);
    }
}
