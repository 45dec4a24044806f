using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace StompCity.Platform.Physics;

/// <summary>
/// Room made up front in Jitter2's storage. Jitter2 starts its per-body and per-island sets empty and grows them
/// while contacts come and go, and since bodies and islands change hands (our spare bodies, Jitter2's own island
/// pool) a set meets a new high mark on some later break for a long time: a steady trickle of garbage in play. It
/// makes a new island whenever a body splits off a group and its pool is dry, and its contact table is split into
/// one dictionary per shard (the count follows the processor count), each growing on its own whenever its share of
/// contacts beats its own record. Jitter2 offers no way to size any of this, so its fields are reached directly; a
/// renamed field fails the world's creation or its first body.
/// </summary>
internal static class SimulationCapacity
{
    // The busiest level peaks at 29 contacts on one static body, 11 on a piece, 11 pieces touching one piece and
    // islands of 21 bodies; a set that passes these still grows, only rarely.
    public const int Contacts = 32;
    public const int Connections = 16;
    public const int IslandBodies = 32;
    // The busiest level peaks at about 440 contacts at once (37 in one of 17 shards).
    public const int WorldContacts = 1024;
    public const int IslandPoolRoom = 1024;

    /// <summary>
    /// Sizes <paramref name="world"/>'s contact table for <see cref="WorldContacts"/> contacts (twice an even share
    /// per shard, since contacts do not spread evenly), fills its pool of contact objects to as many, and makes room
    /// in its island pool.
    /// </summary>
    public static void Reserve(World world)
    {
        var shards = ContactShards(world);
        for (var i = 0; i < shards.Length; i++) shards[i].EnsureCapacity(2 * WorldContacts / shards.Length);
        var arbiters = ArbiterPoolOf(world);
        arbiters.EnsureCapacity(WorldContacts);
        while (arbiters.Count < WorldContacts) arbiters.Push(new Arbiter());
        IslandPoolOf(world).EnsureCapacity(IslandPoolRoom);
    }

    /// <summary>
    /// Sizes the sets of a body just made in <paramref name="world"/> and of its island, and keeps as many islands
    /// as bodies: every body sits in one island at most, so Jitter2 never has to make one while the game plays.
    /// </summary>
    public static void ReserveNewBody(World world, RigidBody body)
    {
        ContactsOf(body).EnsureCapacity(Contacts);
        ConnectionsOf(body).EnsureCapacity(Connections);
        Reserve(body.Island);
        var pool = IslandPoolOf(world);
        while (world.Islands.Count + pool.Count < world.RigidBodies.Count)
        {
            var island = new Island();
            Reserve(island);
            pool.Push(island);
        }
    }

    private static void Reserve(Island island) => BodiesOf(island).EnsureCapacity(IslandBodies);

    // The contact table's own type is internal to Jitter2, so it is read by reflection, once per world.
    private static Dictionary<ArbiterKey, Arbiter>[] ContactShards(World world)
    {
        const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
        var table = typeof(World).GetField("arbiters", Private)?.GetValue(world)
            ?? throw new MissingFieldException(nameof(World), "arbiters");
        return table.GetType().GetField("dictionaries", Private)?.GetValue(table) as Dictionary<ArbiterKey, Arbiter>[]
            ?? throw new MissingFieldException(table.GetType().Name, "dictionaries");
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);
}
