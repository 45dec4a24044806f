/*
 * Tests TriggerFracture, which breaks a MeshFracture into pieces and can push them outwards, and
 * TriggerExplosion, which does so for a list of models. Pieces and their bodies appear only after
 * some frames, so the tests step the world between asking for a fracture or explosion and reading
 * velocities.
 */
using System.Numerics;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Obstacles;

public sealed class TriggerFractureTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The 2-unit box is centred 1 above the model's origin and so rests on the ground. ThrowSpeed
    /// is 0, so the fracture itself throws nothing and the outward push measured later comes from
    /// the explosion.
    /// </summary>
    private static MeshFracture Model(Vector3 position)
    {
        var model = new SceneObject("Model");
        model.Transform.Position = position;
        ObstacleParts.Box(model.Transform, "Box", new Vector3(0, 1, 0), new Vector3(2, 2, 2), Color.White);
        return model.AddComponent(new MeshFracture { FractureCount = 6, ThrowSpeed = 0f });
    }

    [Fact]
    public void The_second_fracture_replaces_the_first_and_explode_before_any_fracture_does_nothing()
    {
        var model = Model(Vector3.Zero);
        var trigger = model.SceneObject.AddComponent(new TriggerFracture { fracture = model });
        world.Host.StepFrames(1);

        trigger.ExplodePieces();
        Assert.Null(trigger.result);

        trigger.Fracture();
        var first = trigger.result;
        trigger.Fracture();

        // Each Fracture call stores a new handle, so anyone holding the first one no longer refers
        // to the current pieces.
        Assert.NotEqual(first, trigger.result);
    }

    [Fact]
    public void Exploding_the_pieces_pushes_them_out_and_up_from_the_ground_under_the_centre()
    {
        var model = Model(new Vector3(0, 0, 5));
        var trigger = model.SceneObject.AddComponent(new TriggerFracture { fracture = model, force = 5f, radius = 4f });
        world.Host.StepFrames(1);

        // No Fracture call comes first: the routine breaks the model itself, then pushes the
        // pieces.
        model.StartRoutine(trigger.I_ExplodePieces());
        world.Host.StepFrames(4);

        var bodies = trigger.result!.Value.PiecesRoot!.GetComponentsInChildren<Rigidbody>();
        world.Host.StepFrames(2);
        // Every piece must rise against gravity, which needs the blast to start below them;
        // sideways speed is asked of one piece only.
        Assert.All(bodies, b => Assert.True(b.Velocity.Y > 0.5f, $"piece rising at {b.Velocity.Y}"));
        Assert.Contains(bodies, b => new Vector2(b.Velocity.X, b.Velocity.Z - 0).Length() > 0.5f);
    }

    [Fact]
    public void An_explosion_skips_inactive_explosives_and_blows_up_the_others_once_they_are_out()
    {
        var a = Model(new Vector3(-6, 0, 10));
        var b = Model(new Vector3(6, 0, 10));
        b.SceneObject.SetActive(false);
        // Covers three cases by position: an active model, an inactive one and an empty slot.
        // Handles keeps the same indexes, so skipped entries stay null instead of shifting the
        // others.
        var explosion = new SceneObject("Explosion").AddComponent(new TriggerExplosion { explosives = new MeshFracture?[] { a, b, null }, force = 60f, radius = 6f });
        world.Host.StepFrames(1);

        explosion.TriggerExplode();
        Assert.NotNull(explosion.Handles[0]);
        Assert.Null(explosion.Handles[1]);
        Assert.Null(explosion.Handles[2]);
        world.Host.StepFrames(4);

        var pieces = explosion.Handles[0]!.Value.PiecesRoot!.GetComponentsInChildren<Rigidbody>();
        Assert.Contains(pieces, p => p.Velocity.Length() > 0.5f);
    }
}
