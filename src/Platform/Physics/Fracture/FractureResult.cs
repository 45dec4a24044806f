using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>
/// The handle of one fracture started by <see cref="MeshFracture.Fracture"/>. It is not complete on the frame it is
/// made: the pieces appear on a later frame, and from then until their life time runs out <see cref="PiecesRoot"/>
/// holds them as its direct children. Once the pieces are taken back the root is gone again (none), so a handle kept
/// too long never reaches pieces of another fracture. Handles cost nothing to make: the state behind them is reused
/// after expiry, and a handle whose state serves a newer fracture reads as expired with no pieces (no root, empty
/// bounds, a piece count of 0), as does the default handle.
/// </summary>
public readonly struct FractureResult : IRuntimeHandle
{
    private readonly FractureRecord? record;
    private readonly int generation;

    internal FractureResult(FractureRecord record)
    {
        this.record = record;
        generation = record.Generation;
        Source = record.Source;
    }

    /// <summary>The fracture component that asked for it; none for the default handle.</summary>
    public MeshFracture? Source { get; }

    /// <summary>True once the split has run, whether or not it made pieces.</summary>
    public bool IsComplete => Current is not { IsComplete: false };

    /// <summary>True once the pieces have been taken back after their life time (or were never made).</summary>
    public bool IsExpired => Current is not { IsExpired: false };

    /// <summary>The object whose direct children are the pieces while they fly; none before completion, after expiry, or when nothing was visible to split.</summary>
    public SceneObject? PiecesRoot => Current?.PiecesRoot;

    /// <summary>Box around the whole fractured model, in the local space of <see cref="PiecesRoot"/> (placed and turned like the model, unscaled).</summary>
    public Bounds Bounds => Current?.Bounds ?? default;

    /// <summary>How many pieces the split made.</summary>
    public int PieceCount => Current?.PieceCount ?? 0;

    private FractureRecord? Current => record != null && record.Generation == generation ? record : null;
}
