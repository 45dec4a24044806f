/*
 * Checks the triangle meshes that Image builds for fills, circles, rounded corners and fitted
 * textures. The tests set up an Image without any scene, call GetMesh with a rectangle and a
 * scale, and measure the result. SolidArea adds up the fully covered triangles and Bounds finds
 * the extent of the vertices, so the checks do not depend on how a shape is cut up.
 */
using System.Numerics;
using StompCity.Platform.UI;

namespace StompCity.Platform.Tests.UI;

public sealed class ImageGeometryTests
{
    /// <summary>
    /// Centred on the origin, so the sign of a vertex gives its quadrant and its length the
    /// distance from the centre. The full area is 10,000.
    /// </summary>
    private static readonly Rect Square = new(-50, -50, 100, 100);

    /// <summary>Area covered at full strength (the soft rim around curved shapes left out).</summary>
    private static float SolidArea(UiMesh mesh)
    {
        var v = mesh.Vertices;
        float area = 0;
        // The vertices are a plain triangle list, three in a row to a triangle, with no index
        // buffer.
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            // One corner below full coverage marks the triangle as part of the soft rim.
            if (v[i].Coverage < 1 || v[i + 1].Coverage < 1 || v[i + 2].Coverage < 1) continue;
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            // Half the cross product of two edges; the absolute value makes the winding
            // irrelevant.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_and_a_horizontal_fill_covers_that_fraction(float set, float expected)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = set };
        Assert.Equal(expected, image.FillAmount, 5);
        // A fraction of 0.3 has to cover 3,000 of the 10,000. NaN counts as 0 and covers nothing.
        Assert.Equal(expected * 10000, SolidArea(image.GetMesh(Square, 1)), 1);
    }

    /// <summary>
    /// 0.3 of 100 is 30, so a fill from the left spans -50 to -20 and one from the right 20 to 50.
    /// The last row pairs a horizontal fill with the origin Top, which does not fit the method; it
    /// fills from the left.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -50f, -20f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 20f, 50f, -50f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -50f, 50f, -50f, -20f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, -50f, 50f, 20f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Top, -50f, -20f, -50f, 50f)]
    public void Straight_fills_grow_from_their_origin(FillMethod method, FillOrigin origin, float minX, float maxX, float minY, float maxY)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = 0.3f };
        var bounds = Bounds(image.GetMesh(Square, 1));
        Assert.Equal(minX, bounds.X, 3);
        Assert.Equal(maxX, bounds.XMax, 3);
        Assert.Equal(minY, bounds.Y, 3);
        Assert.Equal(maxY, bounds.YMax, 3);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.65f)]
    [InlineData(0.99f)]
    public void A_radial_fill_of_a_circle_covers_that_fraction_of_it(float amount)
    {
        var image = new Image { Shape = ImageShape.Circle, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = amount };
        // The whole circle is measured with the same helper instead of using πr², so the loss from
        // cutting the arc into chords nearly cancels out in the ratio.
        var full = SolidArea(new Image { Shape = ImageShape.Circle }.GetMesh(Square, 1));
        Assert.Equal(amount, SolidArea(image.GetMesh(Square, 1)) / full, 3);
    }

    /// <summary>
    /// Positive y is up. Clockwise from the top sweeps into the right upper quadrant (1, 1),
    /// clockwise from the right goes down into (1, -1), and counter-clockwise from the left goes
    /// down into (-1, -1).
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 1, 1)]
    [InlineData(FillOrigin.Top, false, -1, 1)]
    [InlineData(FillOrigin.Bottom, true, -1, -1)]
    [InlineData(FillOrigin.Right, true, 1, -1)]
    [InlineData(FillOrigin.Left, false, -1, -1)]
    public void A_quarter_radial_fill_lies_in_the_quadrant_its_origin_and_turn_give(FillOrigin origin, bool clockwise, int quadrantX, int quadrantY)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = 0.25f };
        var mesh = image.GetMesh(Square, 1);
        Assert.Equal(2500, SolidArea(mesh), 1);
        foreach (var v in mesh.Vertices)
        {
            // Multiplying by the expected sign makes a position in the right quadrant positive.
            // Vertices at the centre or on an axis give about 0, hence the small tolerance.
            Assert.True(v.Position.X * quadrantX >= -1e-3f, $"x {v.Position.X}");
            Assert.True(v.Position.Y * quadrantY >= -1e-3f, $"y {v.Position.Y}");
        }
    }

    [Fact]
    public void A_corner_radius_is_limited_to_half_the_shorter_side()
    {
        // Half of the shorter side is 50, which gives an area of about 17,854; square corners
        // would give 20,000.
        var pill = new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 500 };
        var area = SolidArea(pill.GetMesh(new Rect(0, 0, 200, 100), 4));
        // A stadium: a 100 x 100 square between two half discs of radius 50 (the arcs are cut into short chords).
        Assert.InRange(area, (100 * 100 + MathF.PI * 50 * 50) * 0.999f, 100 * 100 + MathF.PI * 50 * 50);
    }

    [Fact]
    public void Curved_shapes_get_a_soft_rim_one_pixel_wide_and_rectangles_stay_hard()
    {
        var circle = new Image { Shape = ImageShape.Circle }.GetMesh(Square, 2);
        // The outer ring fades to coverage 0. At scale 2 one pixel is 0.5 units, which puts the
        // ring at 50 + 0.5.
        var rim = circle.Vertices.ToArray().Where(v => v.Coverage == 0).ToArray();
        Assert.NotEmpty(rim);
        Assert.All(rim, v => Assert.Equal(50.5f, v.Position.Length(), 2));

        var rectangle = new Image().GetMesh(Square, 2);
        // Two triangles and no rim.
        Assert.Equal(6, rectangle.VertexCount);
    }

    [Fact]
    public void With_preserved_aspect_a_texture_is_fitted_and_centred()
    {
        var image = new Image { Sprite = new StompCity.Platform.Rendering.Texture(200, 100), PreserveAspect = true };
        var mesh = image.GetMesh(Square, 1);
        var bounds = Bounds(mesh);
        Assert.Equal(-25f, bounds.Y, 3);
        Assert.Equal(50f, bounds.Height, 3);
        // A 2:1 texture in a 100 × 100 square becomes 100 × 50, from y -25 to 25. The bottom left
        // corner has v = 1, so v runs from the top of the texture downwards.
        Assert.Contains(mesh.Vertices.ToArray(), v => v.Uv == new Vector2(0, 1) && v.Position == new Vector2(-50, -25));
    }

    [Fact]
    public void The_mesh_is_rebuilt_only_when_something_changed()
    {
        var image = new Image { Type = ImageType.Filled, FillAmount = 0.5f };
        var first = image.GetMesh(Square, 1);
        var area = SolidArea(first);
        Assert.Equal(area, SolidArea(image.GetMesh(Square, 1)));
        image.FillAmount = 0.25f;
        // A quarter of 100 × 100 is 2,500, and a quarter of 100 × 200 is 5,000, so both a new fill
        // amount and a new rectangle must reach the mesh.
        Assert.Equal(2500, SolidArea(image.GetMesh(Square, 1)), 1);
        Assert.Equal(5000, SolidArea(image.GetMesh(new Rect(0, 0, 100, 200), 1)), 1);
    }

    private static Rect Bounds(UiMesh mesh)
    {
        // Starts from reversed extremes so that the first vertex replaces both. With no vertices,
        // min would stay above max. Unlike SolidArea, this takes in rim vertices as well.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return Rect.FromMinMax(min, max);
    }
}
