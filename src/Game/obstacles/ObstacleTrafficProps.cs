using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Obstacles;

/// <summary>A cluster of traffic props (cones, signs, a light), shattered at once.</summary>
public class ObstacleTrafficProps : Obstacle
{
    public TriggerFracture? triggerFracture;
    public Transform?[] propTransformArray = Array.Empty<Transform?>();
    public float propRange = 5f;

    public override void OnBreak()
    {
        base.OnBreak();
        PlayDestroySound();
        PlayPlayerSmash();
        FractureAfter(triggerFracture, 0f);
    }

    /// <summary>Authoring step: scatters the props on the ground within <see cref="propRange"/> of the centre.</summary>
    public void RandomPropTransform()
    {
        var random = Engine.Random;
        for (var i = 0; i < propTransformArray.Length; i++)
        {
            if (propTransformArray[i] is not { } prop) continue;
            var p = RandomPoint.InsideUnitSphere(random);
            prop.LocalPosition = new Vector3(p.X * propRange, 0, p.Z * propRange);
        }
    }
}
