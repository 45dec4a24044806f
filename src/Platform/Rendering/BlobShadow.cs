namespace StompCity.Platform.Rendering;

/// <summary>A soft dark disc lying flat at its object's position (or on a fixed ground height), drawn while enabled.</summary>
public sealed class BlobShadow : Scene.Component
{
    /// <summary>Radius in world units, before the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;
    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.45f;
    /// <summary>When set, the disc stays at this height instead of the object's own.</summary>
    public float? GroundHeight { get; set; }
    /// <summary>Backend bookkeeping: the drawing-preparation round that last counted this object (0: none yet).</summary>
    internal int PreparedRound { get; set; }

    protected internal override void OnEnable() => Engine.Rendering.AddShadow(this);

    protected internal override void OnDisable() => Engine.Rendering.RemoveShadow(this);

    protected internal override void OnCloned(Scene.Component original) => PreparedRound = 0;
}
