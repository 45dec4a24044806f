using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Obstacles;

/// <summary>
/// A wall of loose bricks held in place until it breaks: then the bricks fall free and the monster shoves them
/// aside. A flying enemy blows the wall apart.
/// </summary>
public class ObstacleBrickWall : Obstacle
{
    public const float ExplosionForce = 800f;
    public const float ExplosionRadius = 10f;
    public const float ExplosionUpwards = 3f;
    /// <summary>Speed the monster's shove gives the pieces next to it; it fades out by <see cref="ShoveReach"/> away.</summary>
    public const float ShoveSpeed = 10f;
    public const float ShoveReach = 14f;
    /// <summary>How much of the shove goes sideways, away from the monster's line: the pieces land off the road, clear of its path and of the camera's view of it.</summary>
    public const float ShoveAside = 0.8f;

    /// <summary>How far behind the monster that broke it (world units, along its way) the pieces are put away: out of sight behind the camera, they would only cost physics.</summary>
    public const float RetireDistance = 60f;

    public Rigidbody?[] rigidbodies = Array.Empty<Rigidbody?>();
    /// <summary>True once the pieces were put away; a new copy of the level brings them back.</summary>
    public bool isRetired;

    public override void OnBreak()
    {
        base.OnBreak();
        SetActive(false);
        // The monster's body is a trigger and pushes nothing, so its shove is given here; a stack let go alone would
        // just stand where it was and the monster would walk through a wall that did not move.
        if (breakPlayer?.cachedTransform is { } body) Shove(body.Position, body.Forward);
    }

    public override void OnBreakByEnemy()
    {
        base.OnBreakByEnemy();
        Explode();
    }

    /// <summary>True holds every piece in place (kinematic); false lets them fall.</summary>
    public void SetActive(bool value)
    {
        for (var i = 0; i < rigidbodies.Length; i++)
            if (rigidbodies[i] is { } body) body.IsKinematic = value;
    }

    /// <summary>
    /// Throws the pieces forward, out to their own side of the monster's line and a little up from
    /// <paramref name="from"/>, each by its own share, so they tumble off one another and off the road instead of
    /// sliding ahead as one block the monster runs into again.
    /// </summary>
    public void Shove(Vector3 from, Vector3 forward)
    {
        forward.Y = 0;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0, -forward.X);
        var random = Engine.Random;
        for (var i = 0; i < rigidbodies.Length; i++)
        {
            if (rigidbodies[i] is not { } piece || piece.IsKinematic) continue;
            var offset = piece.Transform.Position - from;
            offset.Y = 0;
            var reach = MathX.Clamp01(1f - offset.Length() / ShoveReach);
            if (reach <= 0) continue;
            var apart = offset.LengthSquared() > 1e-6f ? Vector3.Normalize(offset) * 0.4f : Vector3.Zero;
            var aside = right * (Vector3.Dot(offset, right) >= 0 ? ShoveAside : -ShoveAside);
            var share = reach * (0.6f + 0.6f * random.NextSingle());
            piece.AddForce((forward + apart + aside + new Vector3(0, 0.35f, 0)) * (ShoveSpeed * share), ForceMode.VelocityChange);
        }
    }

    protected override void SettlePieces()
    {
        for (var i = 0; i < rigidbodies.Length; i++)
            if (rigidbodies[i] is { } piece) piece.IsKinematic = true;
    }

    // A level holds many walls and buildings of loose pieces, and every broken one would stay in the simulation to
    // the end of the level; once the monster has left it far behind, nobody sees it any more.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (isRetired || DistanceBehindBreaker() < RetireDistance) return;
        isRetired = true;
        // Hidden rather than switched off: taking bodies out of the simulation costs garbage. The pieces were held
        // still when the monster passed the nearer settle distance.
        for (var i = 0; i < rigidbodies.Length; i++)
            if (rigidbodies[i]?.SceneObject.GetComponent<MeshRenderer>() is { } look) look.Enabled = false;
    }

    public void Explode()
    {
        var at = Transform.Position;
        for (var i = 0; i < rigidbodies.Length; i++)
        {
            if (rigidbodies[i] is not { } body) continue;
            body.IsKinematic = false;
            body.AddExplosionForce(ExplosionForce, at, ExplosionRadius, ExplosionUpwards, ForceMode.Force);
        }
    }
}
