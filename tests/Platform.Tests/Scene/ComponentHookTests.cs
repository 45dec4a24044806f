/*
 * Checks when component hooks are called and how objects behave as they are switched, moved,
 * copied, destroyed or carried across a scene load. Small recording components append their label
 * and the hook's name to a journal that several can share, so one list shows the order across
 * objects. Some effects come within the call and others wait for a stepped frame, so the place of
 * StepFrames matters in these tests.
 */
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Scene;

public sealed class ComponentHookTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Hooks_run_in_frame_order_and_creation_order()
    {
        var journal = new List<string>();
        var a = new SceneObject("a").AddComponent(new HookRecorder { Journal = journal, Label = "a" });
        var b = new SceneObject("b").AddComponent(new HookRecorder { Journal = journal, Label = "b" });
        host.StepFrames(1);
        // Awake and OnEnable come as a pair for one component before the next is woken, but Start
        // waits until both are awake, so here a Start can rely on what the other component's Awake
        // set up.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);
        journal.Clear();
        host.StepFrames(1);
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);
        Assert.NotNull(a);
        Assert.NotNull(b);
    }

    [Fact]
    public void Each_hook_reaches_the_components_that_override_it_inherited_or_not_in_creation_order()
    {
        var journal = new List<string>();
        new SceneObject("a").AddComponent(new LateOnly { Journal = journal, Label = "a" });
        new SceneObject("b").AddComponent(new HookRecorder { Journal = journal, Label = "b" });
        new SceneObject("c").AddComponent(new InheritsUpdate { Journal = journal, Label = "c" });
        new SceneObject("d").AddComponent(new FixedOnly { Journal = journal, Label = "d" });
        host.StepFrames(2);
        journal.Clear();
        host.StepFrames(3);
        // Six calls make up the first of the three frames. The component labelled c declares no
        // hook itself: Update comes from its base class and LateUpdate from that class's base. The
        // one labelled a does not override Update and is not called for it.
        Assert.Equal(new[] { "d.FixedUpdate", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate" }, journal.Take(6));
        Assert.Equal(3, journal.Count(static e => e == "c.Update"));
        Assert.DoesNotContain("a.Update", journal);
    }

    private class LateOnly : Component
    {
        public List<string> Journal = new();
        public string Label = "";
        protected internal override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
    }

    /// <summary>
    /// The empty body matters: this type stands for hooks found only through inheritance.
    /// </summary>
    private sealed class InheritsUpdate : UpdateAndLate;

    private class UpdateAndLate : LateOnly
    {
        protected internal override void Update() => Journal.Add(Label + ".Update");
    }

    private sealed class FixedOnly : Component
    {
        public List<string> Journal = new();
        public string Label = "";
        protected internal override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_wake_twice()
    {
        var journal = new List<string>();
        var parent = new SceneObject("p");
        var child = SceneObject.CreateChild("c", parent.Transform);
        child.AddComponent(new HookRecorder { Journal = journal, Label = "c" });
        host.StepFrames(1);
        journal.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        host.StepFrames(1);
        parent.SetActive(true);
        // There is no second Awake or Start, and OnEnable is present without a further frame, so
        // it runs inside SetActive(true).
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, journal);
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_switch_and_move_of_an_ancestor()
    {
        var a = new SceneObject("a");
        var b = SceneObject.CreateChild("b", a.Transform);
        var c = SceneObject.CreateChild("c", b.Transform);
        var other = new SceneObject("other");
        Assert.True(c.ActiveInHierarchy);
        a.SetActive(false);
        Assert.False(c.ActiveInHierarchy);
        // Only the switch on a held this branch inactive; b's own was not touched, so a move under
        // an active parent brings c back.
        b.Transform.SetParent(other.Transform);
        Assert.True(c.ActiveInHierarchy);
        other.SetActive(false);
        Assert.False(c.ActiveInHierarchy);
        // A null parent makes c a root, which no inactive ancestor can hold back; b stays inactive
        // under other.
        c.Transform.SetParent(null);
        Assert.True(c.ActiveInHierarchy);
        Assert.False(b.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_runs_hooks_at_end_of_frame_and_removes_from_tree()
    {
        var journal = new List<string>();
        var parent = new SceneObject("p");
        var child = SceneObject.CreateChild("c", parent.Transform);
        child.AddComponent(new HookRecorder { Journal = journal, Label = "c" });
        host.StepFrames(1);
        journal.Clear();
        SceneObject.Destroy(parent);
        // The mark reaches the child at once but the hooks wait for the frame, and the marked
        // object gets no Update or LateUpdate in it.
        Assert.True(child.IsDestroyed);
        Assert.Empty(journal);
        host.StepFrames(1);
        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy" }, journal);
        Assert.DoesNotContain(parent, host.Engine.Scenes.Active.RootObjects);
    }

    [Fact]
    public void Instantiate_copies_tree_wakes_at_once_and_remaps_internal_references()
    {
        var template = SceneObject.CreateTemplate("t");
        var child = SceneObject.CreateChild("child", template.Transform);
        var holder = template.AddComponent(new RefHolder());
        // This empty listener gives the original something to lose: without it the last check
        // would pass even if copies kept their listeners.
        holder.Changed += () => { };
        holder.Target = child.Transform;
        holder.Items.Add(1);
        holder.Outside = new SceneObject("outside").Transform;

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<RefHolder>()!;
        Assert.True(copied.Woke);
        Assert.False(holder.Woke);
        // A reference into the copied tree is pointed at the matching part of the copy; one that
        // leads outside keeps its target.
        Assert.Same(copy.Transform.GetChild(0), copied.Target);
        Assert.Same(holder.Outside, copied.Outside);
        copied.Items.Add(2);
        Assert.Single(holder.Items);
        Assert.False(copied.HasListeners);
    }

    [Fact]
    public void A_copy_does_not_inherit_the_originals_routine_handle()
    {
        var original = new SceneObject("o").AddComponent(new RefHolder());
        host.StepFrames(1);
        original.Routine = host.Engine.Scheduler.Run(Forever());
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<RefHolder>()!;
        // If the copy carried the handle, stopping the copy's routine would end the original's.
        Assert.Equal(default, copy.Routine);
        host.Engine.Scheduler.Stop(copy.Routine);
        Assert.True(host.Engine.Scheduler.IsRunning(original.Routine));
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void Scene_load_keeps_persistent_objects_and_destroys_the_rest()
    {
        var keep = new SceneObject("keep");
        SceneObject.DontDestroyOnLoad(keep);
        var drop = new SceneObject("drop");
        host.Engine.Scenes.Register("Next", s => new SceneObject("built"));
        var op = host.Engine.Scenes.LoadSceneAsync("Next");
        op.AllowSceneActivation = false;
        host.StepFrames(3);
        // Loading holds at 0.9 until activation is allowed, and the old objects live on till then.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(drop.IsDestroyed);
        op.AllowSceneActivation = true;
        host.StepFrames(1);
        Assert.True(op.IsDone);
        Assert.True(drop.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        // Single also shows that the kept object is not among the active scene's roots.
        Assert.Equal("built", host.Engine.Scenes.Active.RootObjects.Single().Name);
    }

    private sealed class RefHolder : Component
    {
        public Transform? Target;
        public Transform? Outside;
        public List<int> Items = new();
        public bool Woke;
        public StompCity.Platform.Routines.RoutineHandle Routine;
        public event Action? Changed;

        /// <summary>
        /// An event can be tested for null only inside its declaring type, so the tests ask here.
        /// </summary>
        public bool HasListeners => Changed != null;

        protected internal override void Awake()
        {
            Woke = true;
            Changed?.Invoke();
        }
    }
}
