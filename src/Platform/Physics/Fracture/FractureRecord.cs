using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>
/// The state behind <see cref="FractureResult"/> handles. Records are pooled: one goes back once its pieces are
/// taken back (or none were made), and its generation moves on when it serves a new fracture.
/// </summary>
internal sealed class FractureRecord
{
    public MeshFracture? Source;
    public int Generation;
    public bool IsComplete;
    public bool IsExpired;
    public SceneObject? PiecesRoot;
    public Bounds Bounds;
    public int PieceCount;

    /// <summary>Starts serving a new fracture of <paramref name="source"/>: earlier handles no longer read it.</summary>
    public void Begin(MeshFracture source)
    {
        Generation++;
        Source = source;
        IsComplete = false;
        IsExpired = false;
        PiecesRoot = null;
        Bounds = default;
        PieceCount = 0;
    }

    public void Complete(SceneObject? root, Bounds bounds, int pieceCount)
    {
        PiecesRoot = root;
        Bounds = bounds;
        PieceCount = pieceCount;
        IsComplete = true;
        if (root == null) IsExpired = true;
    }

    public void Expire()
    {
        PiecesRoot = null;
        IsExpired = true;
    }
}
