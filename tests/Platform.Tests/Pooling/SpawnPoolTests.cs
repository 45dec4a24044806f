/*
 * Checks the life of pooled copies: spawning, despawning, reuse, preloading, destruction and scene
 * changes. The constructor builds one pool and one two-level template whose journals all write to
 * the same list, so a test can compare the exact order of hooks across parent and child. Tests
 * that care only about a later phase clear that list first. Two small components at the end call
 * back into the pool from inside its own spawn, which exercises re-entrant use. Each test gets a
 * new host, pool and journal, because xUnit constructs the class once per test.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Pooling;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Pooling;

public sealed class SpawnPoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SharedJournal shared = new();
    private readonly SpawnPool pool;
    private readonly Transform template;

    public SpawnPoolTests()
    {
        pool = new SceneObject("pool").AddComponent<SpawnPool>();
        var root = SceneObject.CreateTemplate("effect");
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        // The template and its copies write to this same journal. The exact lists below begin with
        // a copy's Awake, so they also prove that the template itself logs nothing.
        root.AddComponent(new PoolJournal { Journal = shared, Label = "root" });
        var hiddenChild = SceneObject.CreateChild("spark", root.Transform);
        // The child stays inactive inside active copies, so it never logs Awake or OnEnable. Its
        // OnSpawned and OnDespawned lines therefore show that pool notifications reach inactive
        // objects too.
        hiddenChild.SetActive(false);
        hiddenChild.AddComponent(new PoolJournal { Journal = shared, Label = "child" });
        template = root.Transform;
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Spawn_places_an_active_copy_and_notifies_its_whole_tree_after_it_woke()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var rotation = MathX.Euler(0, 90, 0);

        var copy = pool.Spawn(template, new Vector3(1, 2, 3), rotation, parent);

        Assert.NotSame(template, copy);
        Assert.True(copy.SceneObject.ActiveInHierarchy);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
        Assert.True(MathX.Angle(rotation, copy.Rotation) < 0.01f);
        Assert.True(pool.IsSpawned(copy));
        // Awake and OnEnable must precede the notifications, so that OnSpawned runs on components
        // that are already initialised. The parent is notified before its child.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "root.OnSpawned", "child.OnSpawned" }, shared.Lines);
    }

    [Fact]
    public void Despawn_notifies_while_active_then_keeps_the_copy_idle_under_the_pool()
    {
        var copy = pool.Spawn(template);
        shared.Lines.Clear();

        Assert.True(pool.Despawn(copy));

        // OnDespawned comes before OnDisable, so components are told while the copy is still
        // active.
        Assert.Equal(new[] { "root.OnDespawned", "child.OnDespawned", "root.OnDisable" }, shared.Lines);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Same(pool.Transform, copy.Parent);
        Assert.False(pool.IsSpawned(copy));
        Assert.Equal(1, pool.IdleCount(template));
        // A second return of the same copy is refused with false and does not throw.
        Assert.False(pool.Despawn(copy));
    }

    [Fact]
    public void Reuse_hands_back_the_same_copy_reset_in_scale_without_growing_the_pool()
    {
        var first = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Dirties the scale while the copy is out; the reused copy must be back at the template's
        // 2, not this 5.
        first.LocalScale = new Vector3(5, 5, 5);
        pool.Despawn(first);
        shared.Lines.Clear();

        var second = pool.Spawn(template, new Vector3(0, 1, 0), Quaternion.Identity);

        Assert.Same(first, second);
        Assert.Equal(new Vector3(2, 2, 2), second.LocalScale);
        Assert.Null(second.Parent);
        Assert.Equal(1, pool.CopyCount(template));
        // There is no Awake line here: a reused copy woke on its first spawn and is only enabled
        // again.
        Assert.Equal(new[] { "root.OnEnable", "root.OnSpawned", "child.OnSpawned" }, shared.Lines);

        // The single copy is still out, so the pool has to make another and the count goes from 1
        // to 2.
        var third = pool.Spawn(template);
        Assert.NotSame(second, third);
        Assert.Equal(2, pool.CopyCount(template));
    }

    [Fact]
    public void Objects_the_pool_never_handed_out_are_not_spawned_and_are_left_alone()
    {
        var stranger = new SceneObject("stranger").Transform;

        Assert.False(pool.IsSpawned(stranger));
        Assert.False(pool.IsSpawned(template));
        // Null is a valid question and gets the answer false.
        Assert.False(pool.IsSpawned(null));
        Assert.False(pool.Despawn(stranger));
        Assert.True(stranger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DespawnAll_returns_every_copy_that_is_out()
    {
        var copies = new[] { pool.Spawn(template), pool.Spawn(template), pool.Spawn(template) };
        // Leaves two copies out and one idle, so DespawnAll meets a mix. The idle count must end
        // at 3, which would fail if the returned copy were counted twice.
        pool.Despawn(copies[1]);

        pool.DespawnAll();

        Assert.Equal(0, pool.SpawnedCount);
        Assert.All(copies, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Equal(3, pool.IdleCount(template));
    }

    [Fact]
    public void Preloaded_copies_sleep_until_handed_out()
    {
        pool.Preload(template, 3);
        host.StepFrames(2);

        Assert.Equal(3, pool.CopyCount(template));
        // Even after two frames no preloaded copy has logged anything; Awake waits for the first
        // spawn.
        Assert.Empty(shared.Lines);

        pool.Spawn(template);
        // The spawn used one of the three preloaded copies, so the total does not grow.
        Assert.Equal(3, pool.CopyCount(template));
        Assert.Equal("root.Awake", shared.Lines[0]);
    }

    [Fact]
    public void A_copy_destroyed_while_out_is_forgotten_and_replaced()
    {
        var copy = pool.Spawn(template);
        SceneObject.Destroy(copy.SceneObject);
        // The pool is checked only after a frame has run following the Destroy call.
        host.StepFrames(1);

        Assert.False(pool.IsSpawned(copy));
        Assert.Equal(0, pool.CopyCount(template));
        var fresh = pool.Spawn(template);
        Assert.NotSame(copy, fresh);
        Assert.True(fresh.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_copy_that_returns_itself_when_enabled_gets_no_spawn_notification()
    {
        var quick = SceneObject.CreateTemplate("quick");
        // Enabling the copy makes it despawn itself while Spawn is still running. Spawn still
        // returns the copy, but it is already idle, so OnSpawned must be skipped and the next
        // Spawn hands out the same one.
        quick.AddComponent(new DespawnOnEnable { Pool = pool });
        quick.AddComponent(new PoolJournal { Journal = shared, Label = "quick" });

        var copy = pool.Spawn(quick.Transform);

        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.False(pool.IsSpawned(copy));
        Assert.DoesNotContain("quick.OnSpawned", shared.Lines);
        Assert.Same(copy, pool.Spawn(quick.Transform));
    }

    [Fact]
    public void A_spawn_reaction_may_spawn_from_the_same_pool()
    {
        var inner = SceneObject.CreateTemplate("inner");
        inner.AddComponent(new PoolJournal { Journal = shared, Label = "inner" });
        var outer = SceneObject.CreateTemplate("outer");
        outer.AddComponent(new PoolJournal { Journal = shared, Label = "outer" });
        // Sits between two journals on purpose: the nested spawn runs after "outer" is notified
        // and before "outer2". The expected order shows that the inner notifications do not
        // disturb the outer round still in progress.
        outer.AddComponent(new SpawnChildOnSpawned { Pool = pool, Child = inner.Transform });
        outer.AddComponent(new PoolJournal { Journal = shared, Label = "outer2" });

        pool.Spawn(outer.Transform);

        Assert.Equal(new[] { "outer.OnSpawned", "inner.OnSpawned", "outer2.OnSpawned" },
            shared.Lines.Where(l => l.EndsWith("OnSpawned", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_lasting_pool_keeps_its_root_copies_across_a_scene_change()
    {
        host.Engine.Scenes.Register("Next", _ => new SceneObject("content"));
        var lasting = new SceneObject("lasting").AddComponent<SpawnPool>();
        SceneObject.DontDestroyOnLoad(lasting.SceneObject);
        var kept = lasting.Spawn(template);
        // Control case: this copy comes from a pool that is not marked to last, so it must die
        // with the old scene while the other survives.
        var lost = pool.Spawn(template);

        host.Engine.Scenes.LoadScene("Next");
        host.StepFrames(1);

        Assert.True(kept.SceneObject.IsAlive);
        Assert.True(kept.SceneObject.ActiveInHierarchy);
        Assert.True(lasting.IsSpawned(kept));
        Assert.False(lost.SceneObject.IsAlive);
        Assert.True(lasting.Despawn(kept));
        // The surviving copy is still usable by its pool: it can be returned and is handed out
        // again.
        Assert.Same(kept, lasting.Spawn(template));
    }

    private sealed class SpawnChildOnSpawned : Component, IPoolNotified
    {
        public SpawnPool? Pool;
        public Transform? Child;

        /// <summary>
        /// Runs inside the outer Spawn call, so the pool is entered a second time before the first
        /// call has returned. Both fields must be set beforehand.
        /// </summary>
        public void OnSpawned() => Pool!.Spawn(Child!, Transform);

        public void OnDespawned() { }
    }

    private sealed class DespawnOnEnable : Component
    {
        public SpawnPool? Pool;

        protected internal override void OnEnable() => Pool!.Despawn(Transform);
    }
}
