using System.Numerics;

namespace StompCity.Game.Obstacles;

/// <summary>Random points for scattering and tumbling, drawn from the engine's seeded source.</summary>
internal static class RandomPoint
{
    /// <summary>A uniformly random point inside the sphere of radius 1.</summary>
    public static Vector3 InsideUnitSphere(Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
