using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>
/// The handle of one fracture started by <see cref="MeshFracture.Fracture"/>. It is not complete on the frame it is
/// made: the pieces appear on a later frame, and from then until their life time runs out <see cref="PiecesRoot"/>
/// holds them as its direct children. Once the pieces are taken back the root is gone again (none), so a handle kept
/// too long never reaches pieces of another fracture.
/// </summary>
public sealed class FractureResult
{
    internal FractureResult(MeshFracture source) => Source = source;

    /// <summary>The fracture component that asked for it.</summary>
    public MeshFracture Source { get; }

    /// <summary>True once the split has run, whether or not it made pieces.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the pieces have been taken back after their life time (or were never made).</summary>
    public bool IsExpired { get; private set; }

    /// <summary>The object whose direct children are the pieces while they fly; none before completion, after expiry, or when nothing was visible to split.</summary>
    public SceneObject? PiecesRoot { get; private set; }

    /// <summary>Box around the whole fractured model, in the local space of <see cref="PiecesRoot"/> (placed and turned like the model, unscaled).</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>How many pieces the split made.</summary>
    public int PieceCount { get; private set; }

    internal void Complete(SceneObject? root, Bounds bounds, int pieceCount)
    {
        PiecesRoot = root;
        Bounds = bounds;
        PieceCount = pieceCount;
        IsComplete = true;
        if (root == null) IsExpired = true;
    }

    internal void Expire()
    {
        PiecesRoot = null;
        IsExpired = true;
    }
}
