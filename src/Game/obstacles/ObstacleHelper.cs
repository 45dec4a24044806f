/*
 * Builds one breakable obstacle per entry of the model list, each a fresh instance under the
 * container. Generate fits a trigger box to the visible meshes, then chains the parts a break runs
 * through: the obstacle holds the fracture trigger, which holds the mesh fracture, so they are
 * added in reverse order. Clear destroys what the building list holds. A second Generate appends
 * to that list and restarts the numbering at 1.
 */
using System.Globalization;
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Obstacles;

/// <summary>Authoring step: turns a list of building models into breakable building obstacles under <see cref="container_TF"/>.</summary>
public class ObstacleHelper : Component
{
    public const int FracturePieces = 4;
    public const int FractureIterations = 2;
    public const int FractureGenerations = 1;
    public const float PieceLife = 7f;

    public Transform? container_TF;
    public SceneObject? fractureTemplate;
    public Material? insideMaterial;
    public float breakEnergy;
    public float breakPower;
    public string nameTemplate = "Obstacle_";
    public List<SceneObject> model_List = new();
    public List<SceneObject> building_List = new();

    public void Generate()
    {
        for (var i = 0; i < model_List.Count; i++)
        {
            var instance = SceneObject.Instantiate(model_List[i], container_TF);
            instance.Transform.LocalPosition = Vector3.Zero;
            instance.Transform.LocalRotation = Quaternion.Identity;
            // The number is joined with its own underscore: the default template gives
            // "Obstacle__1" for the first model. The template is part of the format string, so
            // braces in it would be read as placeholders.
            instance.Name = string.Format(CultureInfo.InvariantCulture, nameTemplate + "_{0}", i + 1);
            // The player reaches obstacles through this tag: a building without it could never be smashed.
            instance.Tag = Tags.Obstacle;
            var collider = instance.AddComponent(new BoxCollider { IsTrigger = true });
            FitToModel(collider, instance.Transform);
            var fracture = instance.AddComponent(new MeshFracture
            {
                FractureCount = FracturePieces,
                Iterations = FractureIterations,
                Generations = FractureGenerations,
                FractureRadius = 0f,
                DestroyPiecesAfter = PieceLife,
                PieceTemplate = fractureTemplate,
                InsideMaterial = insideMaterial,
            });
            if (instance.GetComponent<MeshRenderer>() is { } renderer) renderer.CastBlobShadow = false;
            var trigger = instance.AddComponent(new TriggerFracture { fracture = fracture });
            var building = instance.AddComponent(new ObstacleBuilding { triggerFracture = trigger, canAffect = true, breakEnergy = breakEnergy, breakPower = breakPower });
            // SetColliders reaches only what this array lists.
            building.colliderArray = new Collider?[] { collider };
            building_List.Add(instance);
        }
    }

    /// <summary>Destroys every generated obstacle; the list keeps its entries.</summary>
    public void Clear()
    {
        for (var i = 0; i < building_List.Count; i++) SceneObject.Destroy(building_List[i]);
    }

    /// <summary>Sizes the collider to the box around every renderer of the model, in the model's own space.</summary>
    private static void FitToModel(BoxCollider collider, Transform model)
    {
        // World to model space, so the container's pose cancels out of the box.
        Matrix4x4.Invert(model.LocalToWorld, out var toModel);
        // Inverted infinite start: the first mesh box replaces both corners.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var r in model.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Mesh == null) continue;
            // Row-vector order: renderer space to world first, then world to model.
            var b = r.Mesh.Bounds.Transform(r.Transform.LocalToWorld * toModel);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        // Still inverted means no renderer had a mesh; the collider then keeps the size it was
        // created with.
        if (min.X > max.X) return;
        var box = Bounds.FromMinMax(min, max);
        collider.Center = box.Center;
        collider.Size = box.Size;
    }
}
