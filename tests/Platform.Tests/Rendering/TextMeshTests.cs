/*
 * Checks that setting a label's text builds a stroke mesh and hands it to the mesh renderer on the
 * same object. The renderer is added before the text component, and the mesh is read straight
 * after the assignment with no frame stepped.
 */
using StompCity.Platform.Hosting;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Rendering;

public sealed class TextMeshTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("8", 7)]
    [InlineData("100", 14)]
    [InlineData("x2.5", 13)]
    [InlineData("a b", 0)]
    [InlineData("", 0)]
    public void Each_character_is_written_with_its_strokes_and_unknown_ones_as_spaces(string text, int strokes)
    {
        var label = new SceneObject("label");
        var renderer = label.AddComponent<MeshRenderer>();
        label.AddComponent<TextMesh>().Text = text;
        // A stroke takes two triangles, so "8" with 7 strokes needs 14. Text with nothing to draw
        // still gets a mesh, with no triangles.
        Assert.Equal(strokes * 2, renderer.Mesh!.TriangleCount);
    }

    [Fact]
    public void The_label_is_centred_on_its_object_at_its_size_and_made_again_only_when_the_text_changes()
    {
        var label = new SceneObject("label");
        var renderer = label.AddComponent<MeshRenderer>();
        var text = label.AddComponent(new TextMesh { characterSize = 2f });
        text.Text = "55";
        var mesh = renderer.Mesh!;
        Assert.Equal(0f, mesh.Bounds.Center.X, 3);
        Assert.Equal(0f, mesh.Bounds.Center.Y, 3);
        // Two characters 0.85 of the height apart, each 0.6 wide, plus half a stroke (0.16) beyond each edge.
        Assert.Equal(2f * (0.85f + 0.6f + 0.16f), mesh.Bounds.Size.X, 3);
        text.Text = "55";
        // The same instance means that setting equal text did no rebuild.
        Assert.Same(mesh, renderer.Mesh);
        text.Text = "60";
        Assert.NotSame(mesh, renderer.Mesh);
    }
}
