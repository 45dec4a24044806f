/*
 * Splits models into flying pieces some time after they ask for it, and recycles what the pieces
 * leave behind. `Enqueue` stamps a request with the current frame and returns a handle; `Step`,
 * driven once a frame by the `FractureRunner` on the home object, first ages out old pieces, then
 * hands due requests to `Run`. `Run` measures the model, lets `BoxSplitter` cut it into boxes,
 * throws one pooled piece per box and hides the renderers it replaced. `Expire` returns pieces,
 * root and record to the pools. Pieces and roots are created under the home object, so
 * `EnsureHome` has to come before code that makes or takes them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>
/// The fractures of one engine: the requests waiting for a later frame, the pieces in flight and the idle pieces and
/// roots kept for reuse, all under one object of the lasting scene so that a scene change neither kills pieces in
/// flight nor empties the pools.
/// </summary>
internal sealed class FractureSystem
{
    // A burst of fractures in one frame (the boss walking through a block) is spread over the next frames.
    private const int PiecesPerFrame = 64;
    /// <summary>
    /// Keeps flat meshes from having a box without thickness: a plane with half lengths (0.5, 0,
    /// 0.5) becomes (0.5, 0.01, 0.5), which has a volume of 0.02 and so still earns a share of the
    /// cuts. `Place` uses the same number as the least full edge of a collider, before scale.
    /// </summary>
    private const float MinimumHalfSize = 0.01f;

    /// <summary>
    /// Finds the system by engine without keeping the engine alive: an entry goes when its engine
    /// is collected.
    /// </summary>
    private static readonly ConditionalWeakTable<Engine, FractureSystem> Systems = new();

    private readonly Engine engine;
    private readonly Queue<PendingFracture> pending = new();
    /// <summary>
    /// Fractures whose pieces are out. Their `PieceCount` values add up to `LivePieceCount`, so the
    /// two change together.
    /// </summary>
    private readonly List<LiveFracture> live = new();
    private readonly Dictionary<SceneObject, Stack<SceneObject>> idlePieces = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Leads from each piece back to the template it was cloned from, which is the key of the stack
    /// it returns to. Entries stay while a piece is in flight.
    /// </summary>
    private readonly Dictionary<SceneObject, SceneObject> templateOf = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Roots waiting for reuse, each with the most pieces it has held, which `TakeRoot` goes by.
    /// </summary>
    private readonly List<IdleRoot> idleRoots = new();
    private readonly Stack<FractureRecord> idleRecords = new();
    private readonly List<MeshRenderer> renderers = new();
    /// <summary>
    /// Working list of one `Run`, refilled by `CollectParts`; boxes refer to its entries by index,
    /// so its order must hold until the last piece is placed.
    /// </summary>
    private readonly List<FracturePart> parts = new();
    private readonly List<PieceBox> boxes = new();
    private readonly MaterialPropertyBlock block = new();
    private SceneObject? plainPiece;
    private SceneObject? home;

    private FractureSystem(Engine engine) => this.engine = engine;

    public int LivePieceCount { get; private set; }

    public static FractureSystem Of(Engine engine) => Systems.GetValue(engine, static e => new FractureSystem(e));

    /// <summary>
    /// `Begin` must run before the handle is made, because the handle copies the record's new
    /// generation and source.
    /// </summary>
    public FractureResult Enqueue(MeshFracture source)
    {
        EnsureHome();
        var record = idleRecords.Count > 0 ? idleRecords.Pop() : new FractureRecord();
        record.Begin(source);
        pending.Enqueue(new PendingFracture(record, engine.Time.FrameCount));
        return new FractureResult(record);
    }

    /// <summary>Adds the mesh renderers of the active part of <paramref name="t"/>'s tree to <paramref name="into"/>, parents first.</summary>
    public static void CollectRenderers(Transform t, List<MeshRenderer> into)
    {
        var o = t.SceneObject;
        // An inactive object ends the walk here, so its children are left out even if they are
        // active themselves.
        if (!o.ActiveSelf) return;
        o.GetComponents(into);
        for (var i = 0; i < t.ChildCount; i++) CollectRenderers(t.GetChild(i), into);
    }

    /// <summary>How many mesh renderers <paramref name="t"/>'s tree holds, active or not.</summary>
    public static int CountRenderers(Transform t)
    {
        var n = 0;
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer) n++;
        for (var i = 0; i < t.ChildCount; i++) n += CountRenderers(t.GetChild(i));
        return n;
    }

    /// <summary>
    /// Tops the idle stack up to the count instead of adding that many: with 5 idle, a count of 20
    /// makes 15. Pieces in flight are not counted. The home is ensured first, since renewing it
    /// empties the stacks.
    /// </summary>
    public void Preload(SceneObject? template, int count)
    {
        EnsureHome();
        var key = template ?? PlainPiece;
        var idle = IdleStack(key);
        while (idle.Count < count) idle.Push(CreatePiece(key));
    }

    /// <summary>
    /// Ageing comes before splitting, so new pieces lose no life time on the frame they appear and
    /// pieces that just expired can be thrown again at once.
    /// </summary>
    public void Step(float deltaTime, int frame)
    {
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var entry = live[i];
            entry.TimeLeft -= deltaTime;
            if (entry.TimeLeft > 0 && !entry.Root.IsDestroyed)
            {
                // Stores the reduced time back in the list.
                live[i] = entry;
                continue;
            }
            Expire(entry);
            live.RemoveAt(i);
        }
        // The budget is checked before a request is run, not during it, so the last one may
        // overshoot: after 60 pieces, a fracture of 30 still runs and makes 90. Requests that make
        // no pieces use none of it.
        var made = 0;
        while (pending.Count > 0 && pending.Peek().Frame < frame && made < PiecesPerFrame)
            made += Run(pending.Dequeue().Record);
    }

    private int Run(FractureRecord record)
    {
        var source = record.Source!;
        // The model is checked now and not when it was queued, since it may have been destroyed or
        // its scene stopped in between.
        if (source.IsDestroyed || source.SceneObject.IsDestroyed || source.SceneObject.Scene is not { IsRunning: true })
        {
            Finish(record);
            return 0;
        }
        var model = source.Transform;
        var rootPosition = model.Position;
        var rootRotation = model.Rotation;
        var bounds = CollectParts(source, rootPosition, rootRotation);
        if (parts.Count == 0)
        {
            Finish(record);
            return 0;
        }
        var centre = rootPosition + MathX.Rotate(rootRotation, bounds.Center);
        // The span writes straight into the list's storage, so `CanCut` and `Pieces` land in
        // `parts` itself. Nothing may be added to the list while the span is in use.
        var span = CollectionsMarshal.AsSpan(parts);
        var radius = source.FractureRadius;
        // With a radius of 2, a part whose centre lies 2.5 from the model's centre stays in one
        // piece. A radius of 0 or less lets each part be cut.
        for (var i = 0; i < span.Length; i++) span[i].CanCut = !(radius > 0) || Vector3.Distance(span[i].Center, centre) <= radius;
        // `Share` sets the piece counts that `Split` reads. Two cuttable parts of volume 3 and 1
        // with a count of 10 get one piece each, then 6 and 2 of the remaining 8, so 7 and 3; a
        // second generation cuts each box again, making 20, as far as the cap allows.
        BoxSplitter.Share(span, Math.Max(1, source.FractureCount), MeshFracture.MaxPiecesPerFracture);
        boxes.Clear();
        BoxSplitter.Split(span, boxes, Math.Max(1, source.Generations), source.Iterations, engine.Random, MeshFracture.MaxPiecesPerFracture);

        var (root, room) = TakeRoot(boxes.Count);
        root.Transform.SetPositionAndRotation(rootPosition, rootRotation);
        root.SetActive(true);
        var key = source.PieceTemplate ?? PlainPiece;
        var throwOrigin = source.ThrowOrigin ?? centre;
        for (var i = 0; i < boxes.Count; i++) Place(TakePiece(key), root.Transform, boxes[i], span[boxes[i].Part], source, throwOrigin);
        for (var i = 0; i < span.Length; i++)
        {
            // A part that got no piece because the cap was reached stays visible. The hidden ones
            // are skipped by `CollectParts`, so a second request for the same model finds nothing
            // there until they are enabled again.
            if (span[i].Pieces == 0) continue;
            span[i].Renderer.Enabled = false;
            source.hiddenRenderers.Add(span[i].Renderer);
        }
        live.Add(new LiveFracture { Record = record, Root = root, RootRoom = room, PieceCount = boxes.Count, TimeLeft = source.DestroyPiecesAfter });
        LivePieceCount += boxes.Count;
        record.Complete(root, bounds, boxes.Count);
        return boxes.Count;
    }

    /// <summary>Completes a fracture that made no pieces; its record is free again at once.</summary>
    private void Finish(FractureRecord record)
    {
        // The generation moves on when the record is next used, so until then the handle still
        // reads this outcome: complete, expired, no pieces.
        record.Complete(null, default, 0);
        idleRecords.Push(record);
    }

    /// <summary>Fills <see cref="parts"/> with the visible parts in world space and returns their box in the root's space.</summary>
    private Bounds CollectParts(MeshFracture source, Vector3 rootPosition, Quaternion rootRotation)
    {
        parts.Clear();
        renderers.Clear();
        CollectRenderers(source.Transform, renderers);
        var toRoot = Quaternion.Inverse(rootRotation);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.Mesh is not { } mesh) continue;
            var t = r.Transform;
            var meshBounds = mesh.Bounds;
            // The absolute value keeps the half lengths positive under a mirrored scale.
            var half = Vector3.Max(Vector3.Abs(meshBounds.Extents * t.LossyScale), new Vector3(MinimumHalfSize));
            var part = new FracturePart { Renderer = r, Center = t.TransformPoint(meshBounds.Center), Rotation = t.Rotation, Half = half };
            parts.Add(part);
            // Turns the part's box into the root's axes, so the bounds enclose it however it is
            // rotated.
            var local = new Bounds(Vector3.Zero, half).Transform(Matrix4x4.CreateFromQuaternion(toRoot * part.Rotation));
            var c = MathX.Rotate(toRoot, part.Center - rootPosition);
            min = Vector3.Min(min, c - local.Extents);
            max = Vector3.Max(max, c + local.Extents);
        }
        renderers.Clear();
        // Without parts, min and max are still infinite, so an empty box is returned instead.
        return parts.Count == 0 ? default : Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Pieces come from a pool and still carry the mesh, material and motion of their last flight,
    /// so each of these is set anew here.
    /// </summary>
    private void Place(SceneObject piece, Transform root, in PieceBox box, in FracturePart part, MeshFracture source, Vector3 throwOrigin)
    {
        var t = piece.Transform;
        t.SetParent(root, false);
        var renderer = piece.GetComponent<MeshRenderer>()!;
        var collider = piece.GetComponent<BoxCollider>()!;
        var body = piece.GetComponent<Rigidbody>()!;
        Mesh mesh;
        if (box.Whole && part.Renderer.Mesh is { } own)
        {
            var from = part.Renderer.Transform;
            mesh = own;
            t.SetPositionAndRotation(from.Position, from.Rotation);
            // The world scale can serve as local scale because the root is unscaled.
            t.LocalScale = from.LossyScale;
        }
        else
        {
            mesh = Mesh.Cube;
            t.SetPositionAndRotation(box.Center, box.Rotation);
            t.LocalScale = box.Half * 2f;
        }
        renderer.Mesh = mesh;
        collider.Center = mesh.Bounds.Center;
        collider.Size = Vector3.Max(mesh.Bounds.Size, new Vector3(MinimumHalfSize));
        // Each cut clears one outer face on either half, so a box reaches 0 when no side of it
        // lies on the part's surface any more. Passing null drops property overrides left from an
        // earlier use.
        if (box.OuterFaces == 0 && source.InsideMaterial != null)
        {
            renderer.SharedMaterial = source.InsideMaterial;
            renderer.SetPropertyBlock(null);
        }
        else
        {
            renderer.SharedMaterial = part.Renderer.SharedMaterial;
            part.Renderer.GetPropertyBlock(block);
            renderer.SetPropertyBlock(block);
        }
        // The collider joins the physics when the object wakes, so its place and shape are set
        // before this.
        piece.SetActive(true);
        body.IsKinematic = false;
        body.Velocity = ThrowVelocity(box.Center - throwOrigin, source.ThrowSpeed);
        body.AngularVelocity = RandomInUnitSphere() * (2f + 4f * engine.Random.NextSingle());
    }

    /// <summary>
    /// A level direction (1, 0, 0) is tilted up to (0.8, 0.6, 0), and a speed of 10 varies from 7
    /// to 13. Downward offsets are flattened first; a piece at the origin or straight below it has
    /// no direction left and gets a random one.
    /// </summary>
    private Vector3 ThrowVelocity(Vector3 outward, float speed)
    {
        if (!(speed > 0)) return Vector3.Zero;
        outward.Y = MathF.Max(outward.Y, 0f);
        var direction = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : RandomInUnitSphere();
        direction = Vector3.Normalize(direction + new Vector3(0, 0.75f, 0));
        return direction * (speed * (0.7f + 0.6f * engine.Random.NextSingle()));
    }

    /// <summary>
    /// Draws points in a cube until one falls inside the sphere, about two tries on average, which
    /// favours no direction. Points very near the centre are refused so that the result can be
    /// normalized.
    /// </summary>
    private Vector3 RandomInUnitSphere()
    {
        var random = engine.Random;
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            var d = p.LengthSquared();
            if (d is > 1e-4f and <= 1f) return p;
        }
    }

    private void Expire(in LiveFracture entry)
    {
        LivePieceCount -= entry.PieceCount;
        entry.Record.Expire();
        idleRecords.Push(entry.Record);
        var root = entry.Root;
        if (root.IsDestroyed) return;
        // Runs from the last child down because `ReturnPiece` moves each one out of the root.
        for (var c = root.Transform.ChildCount - 1; c >= 0; c--) ReturnPiece(root.Transform.GetChild(c).SceneObject);
        root.SetActive(false);
        idleRoots.Add(new IdleRoot(root, entry.RootRoom));
    }

    private void ReturnPiece(SceneObject piece)
    {
        piece.SetActive(false);
        piece.Transform.SetParent(home!.Transform, false);
        // An object without a known template is left inactive under the home and not pooled.
        if (piece.IsDestroyed || !templateOf.TryGetValue(piece, out var key)) return;
        IdleStack(key).Push(piece);
    }

    /// <summary>
    /// An idle root for <paramref name="pieces"/> pieces, and the most pieces it will have held: the smallest root
    /// that has held as many before (its child list has the room then), else the one that held the most.
    /// </summary>
    private (SceneObject Root, int Room) TakeRoot(int pieces)
    {
        var best = -1;
        for (var i = idleRoots.Count - 1; i >= 0; i--)
        {
            if (idleRoots[i].Root.IsDestroyed)
            {
                idleRoots.RemoveAt(i);
                // The walk runs downwards, so a removal shifts the best root found so far one
                // place down.
                if (best > i) best--;
                continue;
            }
            if (best < 0 || Fits(idleRoots[i].Held, idleRoots[best].Held, pieces)) best = i;
        }
        if (best >= 0)
        {
            var idle = idleRoots[best];
            idleRoots.RemoveAt(best);
            // A root that held 8 and now takes 10 is remembered as having held 10.
            return (idle.Root, Math.Max(idle.Held, pieces));
        }
        var made = new SceneObject("FracturePieces", home!.Scene);
        made.Transform.SetParent(home.Transform, false);
        return (made, pieces);
    }

    /// <summary>Whether a root that held <paramref name="held"/> pieces serves <paramref name="pieces"/> better than one that held <paramref name="bestHeld"/>.</summary>
    private static bool Fits(int held, int bestHeld, int pieces) =>
        held >= pieces ? bestHeld < pieces || held < bestHeld : bestHeld < pieces && held > bestHeld;

    /// <summary>
    /// Destroyed pieces are dropped, along with their template entry, until a usable one turns up;
    /// an empty stack leads to a new clone.
    /// </summary>
    private SceneObject TakePiece(SceneObject key)
    {
        var idle = IdleStack(key);
        while (idle.Count > 0)
        {
            var piece = idle.Pop();
            if (!piece.IsDestroyed) return piece;
            templateOf.Remove(piece);
        }
        return CreatePiece(key);
    }

    private SceneObject CreatePiece(SceneObject key)
    {
        var piece = ObjectCloner.Clone(key, home!.Transform, home.Scene, activate: false);
        // Idle pieces stay asleep: their creation hooks run when they are first thrown.
        piece.SetActiveSilently(false);
        // `Place` relies on these three components without checking, so a template that lacks one
        // gets it here.
        if (piece.GetComponent<MeshRenderer>() == null) piece.AddComponent<MeshRenderer>();
        if (piece.GetComponent<BoxCollider>() == null) piece.AddComponent<BoxCollider>();
        if (piece.GetComponent<Rigidbody>() == null) piece.AddComponent<Rigidbody>();
        templateOf[piece] = key;
        return piece;
    }

    private Stack<SceneObject> IdleStack(SceneObject key)
    {
        if (!idlePieces.TryGetValue(key, out var stack))
        {
            stack = new Stack<SceneObject>();
            idlePieces.Add(key, stack);
        }
        return stack;
    }

    private SceneObject PlainPiece => plainPiece ??= SceneObject.CreateTemplate("FracturePiece");

    private void EnsureHome()
    {
        if (home is { IsDestroyed: false }) return;
        // Everything kept under the old home went with it.
        idlePieces.Clear();
        templateOf.Clear();
        idleRoots.Clear();
        // The records outlive the lost objects: expiring them makes their handles read as expired
        // and frees them for reuse. Waiting requests stay queued and are split under the new home.
        for (var i = 0; i < live.Count; i++)
        {
            live[i].Record.Expire();
            idleRecords.Push(live[i].Record);
        }
        live.Clear();
        LivePieceCount = 0;
        home = new SceneObject("Fracture", engine.Scenes.Persistent);
        // This component calls `Step`; without it requests would wait forever and pieces would not
        // age.
        home.AddComponent(new FractureRunner { system = this });
    }
}
