using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StompCity.Platform.Physics;

/// <summary>
/// Simulated shapes no collider carries now, kept by kind and resized when a collider needs one again: debris
/// joins and leaves the simulation with every break, and a new shape each time would be garbage each time.
/// </summary>
internal sealed class ShapeStock
{
    private const float MinimumShapeExtent = 1e-3f;

    // Index: the core kind, then whether the core is wrapped in an offset or turned frame.
    private readonly Stack<RigidBodyShape>[] spare = [new(), new(), new(), new(), new(), new()];

    /// <summary>A shape of the placement's kind and size, placed in the body's frame: a spare one when there is one.</summary>
    public RigidBodyShape Take(in ShapePlacement p)
    {
        var centred = p.Offset.LengthSquared() < 1e-12f;
        var aligned = MathF.Abs(p.Rotation.W) > 1f - 1e-7f;
        var wrapped = !(centred && aligned);
        var stack = spare[Slot(p.Kind, wrapped)];
        if (!wrapped)
        {
            if (stack.Count == 0) return NewCore(p);
            var core = stack.Pop();
            Resize(core, p);
            return core;
        }
        var rotation = JMatrix.CreateFromQuaternion(p.Rotation);
        if (stack.Count == 0) return new TransformedShape(NewCore(p), p.Offset, rotation);
        var frame = (TransformedShape)stack.Pop();
        Resize(frame.OriginalShape, p);
        frame.Translation = p.Offset;
        frame.Transformation = rotation;
        return frame;
    }

    /// <summary>Takes back a shape that no body carries any more.</summary>
    public void Return(RigidBodyShape shape)
    {
        var wrapped = shape is TransformedShape;
        var core = shape is TransformedShape frame ? frame.OriginalShape : shape;
        var kind = core switch
        {
            BoxShape => ShapeKind.Box,
            SphereShape => ShapeKind.Sphere,
            _ => ShapeKind.Capsule,
        };
        spare[Slot(kind, wrapped)].Push(shape);
    }

    private static int Slot(ShapeKind kind, bool wrapped) => (int)kind * 2 + (wrapped ? 1 : 0);

    private static RigidBodyShape NewCore(in ShapePlacement p)
    {
        var d = p.Dimensions;
        return p.Kind switch
        {
            ShapeKind.Box => new BoxShape(BoxSize(d)),
            ShapeKind.Sphere => new SphereShape(Extent(d.X)),
            _ => new CapsuleShape(Extent(d.X), d.Y),
        };
    }

    private static void Resize(RigidBodyShape core, in ShapePlacement p)
    {
        var d = p.Dimensions;
        switch (core)
        {
            case BoxShape box:
                box.Size = BoxSize(d);
                break;
            case SphereShape sphere:
                sphere.Radius = Extent(d.X);
                break;
            case CapsuleShape capsule:
                capsule.Radius = Extent(d.X);
                capsule.Length = d.Y;
                break;
        }
    }

    private static Vector3 BoxSize(Vector3 d) => new(Extent(d.X), Extent(d.Y), Extent(d.Z));

    private static float Extent(float value) => MathF.Max(value, MinimumShapeExtent);
}
