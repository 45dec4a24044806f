using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tweening.Drivers;

/// <summary>
/// Shakes a transform's local position: it darts between random offsets of the given strength, each one turned
/// away from the opposite of the last by up to the randomness angle, shrinking to nothing when fading out, and ends
/// exactly on the start position. Offsets come from the engine's random source, so a seeded run repeats.
/// </summary>
internal sealed class ShakePositionDriver : TweenDriver
{
    private Transform? transform;
    private Vector3 strength;
    private int segments;
    private float randomness;
    private bool fadeOut;
    private Vector3 start;
    private Vector3 direction;
    private int segment;
    private Vector3 from;
    private Vector3 to;

    public override float Distance => strength.Length();

    public static ShakePositionDriver Rent(Transform transform, Vector3 strength, int segments, float randomness, bool fadeOut)
    {
        var driver = DriverPool<ShakePositionDriver>.Rent();
        driver.transform = transform;
        driver.strength = strength;
        driver.segments = Math.Max(1, segments);
        driver.randomness = Math.Clamp(randomness, 0f, 180f);
        driver.fadeOut = fadeOut;
        return driver;
    }

    public override void Capture(bool relative)
    {
        start = transform!.LocalPosition;
        direction = RandomUnit(Engine.Current.Random);
        segment = -1;
    }

    public override void Apply(float eased, int loopOffset)
    {
        if (!(eased > 0f) || eased >= 1f)
        {
            transform!.LocalPosition = start;
            return;
        }
        var x = eased * segments;
        var current = Math.Min(segments - 1, (int)x);
        if (current != segment)
        {
            from = current == segment + 1 ? to : OffsetAt(current);
            to = OffsetAt(current + 1);
            segment = current;
        }
        transform!.LocalPosition = start + Vector3.Lerp(from, to, x - current);
    }

    public override void Release()
    {
        transform = null;
        DriverPool<ShakePositionDriver>.Return(this);
    }

    private static Vector3 RandomUnit(Random random)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            var lengthSquared = v.LengthSquared();
            if (lengthSquared > 1e-4f && lengthSquared <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
    }

    private Vector3 OffsetAt(int index)
    {
        if (index <= 0 || index >= segments) return Vector3.Zero;
        var random = Engine.Current.Random;
        var angle = (random.NextSingle() * 2f - 1f) * randomness * MathX.Deg2Rad;
        direction = Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(RandomUnit(random), angle)));
        var fade = fadeOut ? (float)(segments - index) / segments : 1f;
        return direction * strength * fade;
    }
}
