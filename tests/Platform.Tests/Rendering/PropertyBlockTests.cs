/*
 * Checks how a mesh renderer settles its final colour and texture from a material that may be
 * shared and a property block of its own, and when it is listed for drawing. MakeRenderer gives
 * the tests renderers that point at one shared material, so a leak between renderers shows up as a
 * changed material or neighbour. xUnit builds a new instance of the class for each test, so the
 * host and the material start afresh.
 */
using StompCity.Platform.Hosting;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Rendering;

public sealed class PropertyBlockTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The two colours differ in alpha so that a resolved colour shows both: the product of Color
    /// and MainColor is (1, 1, 1, 0.5).
    /// </summary>
    private readonly Material shared = new("Shared") { Color = Color.White, MainColor = new Color(1, 1, 1, 0.5f) };

    public void Dispose() => host.Dispose();

    private MeshRenderer MakeRenderer(string name = "r")
    {
        var o = new SceneObject(name);
        return o.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, SharedMaterial = shared });
    }

    [Fact]
    public void A_property_block_overrides_one_renderer_and_leaves_the_shared_material_alone()
    {
        var a = MakeRenderer("a");
        var b = MakeRenderer("b");
        var block = new MaterialPropertyBlock();
        var tex = new Texture(2, 2);
        block.SetColor(ShaderProperties.Color, Color.Red);
        block.SetTexture(ShaderProperties.MainTex, tex);
        a.SetPropertyBlock(block);

        Assert.Equal(Color.White, shared.Color);
        Assert.Null(shared.MainTexture);
        // Red replaces only the material's Color and is still multiplied by its MainColor, which
        // brings the alpha down to 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f), a.ResolvedColor);
        Assert.Same(tex, a.ResolvedTexture);
        Assert.Equal(new Color(1, 1, 1, 0.5f), b.ResolvedColor);
        Assert.Null(b.ResolvedTexture);

        // The renderer keeps its own copy: reusing the block for another renderer does not reach back.
        block.SetColor(ShaderProperties.Color, Color.Blue);
        Assert.Equal(new Color(1, 0, 0, 0.5f), a.ResolvedColor);

        var read = new MaterialPropertyBlock();
        a.GetPropertyBlock(read);
        Assert.Equal(Color.Red, read.GetColor(ShaderProperties.Color));
        Assert.False(read.HasMainColorOverride);

        a.SetPropertyBlock(null);
        Assert.False(a.HasPropertyBlock);
        Assert.Equal(b.ResolvedColor, a.ResolvedColor);
    }

    [Fact]
    public void A_copy_of_an_object_gets_its_own_overrides_and_its_own_material_instance()
    {
        var original = MakeRenderer();
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperties.MainColor, Color.Green);
        original.SetPropertyBlock(block);
        var ownMaterial = original.Material;
        Assert.NotSame(shared, ownMaterial);

        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<MeshRenderer>()!;
        block.SetColor(ShaderProperties.MainColor, Color.Blue);
        copy.SetPropertyBlock(block);
        // Here the block replaces MainColor, alpha included, and the white Color leaves it as it
        // is, so the result is plain green.
        Assert.Equal(Color.Green, original.ResolvedColor);
        Assert.Equal(Color.Blue, copy.ResolvedColor);

        copy.Material.Color = Color.Black;
        Assert.Equal(Color.White, ownMaterial.Color);
        Assert.Equal(Color.White, shared.Color);
    }

    [Theory]
    [InlineData("_Colour")]
    [InlineData("_MainTex")]
    [InlineData("")]
    public void Unknown_colour_names_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => new MaterialPropertyBlock().SetColor(name, Color.Red));
        // _MainTex is a texture property, so the block must refuse it as a colour; the material is
        // checked with the other two names only.
        if (name != "_MainTex") Assert.Throws<ArgumentException>(() => shared.SetColor(name, Color.Red));
    }

    [Fact]
    public void Renderers_are_drawn_only_while_enabled_on_an_active_object_in_a_running_scene()
    {
        var world = host.Engine.Rendering;
        var r = MakeRenderer();
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent(new MeshRenderer { Mesh = Mesh.Cube });
        host.StepFrames(1);
        Assert.Equal(new Renderer[] { r }, world.Renderers);
        r.Enabled = false;
        // Switching the renderer or its object takes effect without a frame step, while the
        // destruction further down needs one to be carried out.
        Assert.Empty(world.Renderers);
        r.Enabled = true;
        r.SceneObject.SetActive(false);
        Assert.Empty(world.Renderers);
        r.SceneObject.SetActive(true);
        Assert.Single(world.Renderers);
        SceneObject.Destroy(r.SceneObject);
        host.StepFrames(1);
        Assert.Empty(world.Renderers);
    }
}
