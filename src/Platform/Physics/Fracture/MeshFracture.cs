using System.Numerics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>
/// Shatters the model it sits on (every enabled mesh renderer of its object and children) into box pieces that fly
/// off as rigid bodies. <see cref="Fracture"/> only asks: the split runs on a later frame, when the model's visible
/// parts are hidden and the pieces appear in their place; after <see cref="DestroyPiecesAfter"/> seconds of game time
/// the pieces are taken back. Pieces, their roots and the handles' state are pooled per engine, so a warm game
/// allocates nothing per fracture.
/// <para>
/// How a model is split: the <see cref="FractureCount"/> pieces of the first generation are shared among the
/// model's parts by volume, every part getting at least one (a part that gets one flies off whole, with its own
/// mesh; the others are cut into boxes, the largest box first, along its longest side). Each further generation
/// cuts every piece in two. A piece none of whose faces lies on the model's surface is drawn with
/// <see cref="InsideMaterial"/>.
/// </para>
/// </summary>
public sealed class MeshFracture : Component
{
    /// <summary>No fracture makes more pieces than this, whatever the settings.</summary>
    public const int MaxPiecesPerFracture = 256;

    internal readonly List<Renderer> hiddenRenderers = new();

    /// <summary>Pieces of the first generation (at least 1; a model with more parts gets one per part).</summary>
    public int FractureCount { get; set; } = 6;

    /// <summary>Candidate cuts tried for every cut, the most even one kept: 1 cuts anywhere in the middle half, more give pieces of more even size.</summary>
    public int Iterations { get; set; } = 1;

    /// <summary>Rounds of splitting: every generation after the first cuts each piece in two.</summary>
    public int Generations { get; set; } = 1;

    /// <summary>When above 0, only parts whose centre lies within this distance of the model's centre are cut; the others fly off whole.</summary>
    public float FractureRadius { get; set; }

    /// <summary>Seconds of game time the pieces stay, counted from when they appear.</summary>
    public float DestroyPiecesAfter { get; set; } = 5f;

    /// <summary>Speed, in units per second, at which the pieces leave the model's centre (upwards and outwards).</summary>
    public float ThrowSpeed { get; set; } = 4f;

    /// <summary>
    /// World point the pieces fly away from (upwards and outwards from it); none: the model's centre. A point on the
    /// side of whatever broke the model sends the pieces on away from it rather than back across it.
    /// </summary>
    public Vector3? ThrowOrigin { get; set; }

    /// <summary>Material of the pieces cut from the model's inside; none keeps the part's own material.</summary>
    public Material? InsideMaterial { get; set; }

    /// <summary>
    /// Template copied for every piece (a box collider, a rigid body and a mesh renderer are added to the copy when
    /// it lacks them); its layer, tag, mass and drag are the pieces'. None uses a plain unit piece on the default layer.
    /// </summary>
    public SceneObject? PieceTemplate { get; set; }

    /// <summary>Starts a fracture of the model as it is when the split runs (on a later frame).</summary>
    public FractureResult Fracture() => FractureSystem.Of(Engine).Enqueue(this);

    /// <summary>Shows again the parts hidden by earlier fractures (the pieces already out fly on).</summary>
    public void Restore()
    {
        for (var i = 0; i < hiddenRenderers.Count; i++)
            if (!hiddenRenderers[i].IsDestroyed) hiddenRenderers[i].Enabled = true;
        hiddenRenderers.Clear();
    }

    // The parts a fracture hides are remembered for Restore; the room for them is made while the model loads, not on the break.
    protected internal override void Awake() => hiddenRenderers.EnsureCapacity(FractureSystem.CountRenderers(Transform));

    /// <summary>Makes idle pieces of <paramref name="pieceTemplate"/> (none: the plain piece) until at least <paramref name="count"/> exist, so that play does not create them.</summary>
    public static void Preload(SceneObject? pieceTemplate, int count) => FractureSystem.Of(Engine.Current).Preload(pieceTemplate, count);

    /// <summary>Pieces flying now in the current engine.</summary>
    public static int LivePieceCount => FractureSystem.Of(Engine.Current).LivePieceCount;
}
