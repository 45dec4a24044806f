using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Obstacles;

/// <summary>Authoring step: equips the model it sits on for fracturing, then removes itself.</summary>
public class FractureHelper : Component
{
    /// <summary>Seconds the pieces of a model set up here stay.</summary>
    public const float PieceLife = 5f;

    public Material? material;
    public SceneObject? fractureTemplate;

    /// <summary>Adds a fracture component (this helper's inside material and piece template, pieces gone after 5 s) and a <see cref="TriggerFracture"/> bound to it; returns the trigger.</summary>
    public TriggerFracture SetUp()
    {
        var fracture = SceneObject.AddComponent<MeshFracture>();
        fracture.InsideMaterial = material;
        fracture.PieceTemplate = fractureTemplate;
        fracture.DestroyPiecesAfter = PieceLife;
        var trigger = SceneObject.AddComponent<TriggerFracture>();
        trigger.fracture = fracture;
        SceneObject.Destroy(this);
        return trigger;
    }
}
