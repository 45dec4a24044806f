using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>A fracture whose pieces fly now, and the game time they have left.</summary>
internal struct LiveFracture
{
    public FractureRecord Record;
    public SceneObject Root;
    /// <summary>The most pieces <see cref="Root"/> has held, this fracture's included.</summary>
    public int RootRoom;
    public int PieceCount;
    public float TimeLeft;
}
