using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>A fracture whose pieces fly now, and the game time they have left.</summary>
internal struct LiveFracture
{
    public FractureResult Result;
    public SceneObject Root;
    public int PieceCount;
    public float TimeLeft;
}
