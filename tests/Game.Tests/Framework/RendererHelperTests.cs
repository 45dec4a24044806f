/*
 * Checks the helpers that recolour, retexture and fade things, using two renderers that share one
 * material. The second renderer and the material act as controls: they have to stay white while
 * the first renderer changes. Fades advance with the host's frames, so the tests step time by hand
 * and read the resolved colour or alpha in between.
 */
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Tests.Framework;

public sealed class RendererHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Material shared = new("brick") { Color = Color.White };
    private readonly MeshRenderer first;
    private readonly MeshRenderer second;
    private readonly Component runner;

    public RendererHelperTests()
    {
        first = new SceneObject("first").AddComponent(new MeshRenderer { SharedMaterial = shared });
        second = new SceneObject("second").AddComponent(new MeshRenderer { SharedMaterial = shared });
        runner = first;
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SetColor_and_ChangeTextureProp_override_one_renderer_and_keep_each_other()
    {
        var stripes = new Texture(4, 4, "stripes");

        FrameworkUtility.ChangeTextureProp(first, stripes);
        // Set after the texture, so this write has to merge with the existing override instead of
        // replacing it.
        FrameworkUtility.SetColor(first, Color.Red);

        Assert.Equal(Color.Red, first.ResolvedColor);
        Assert.Same(stripes, first.ResolvedTexture);
        Assert.Equal(Color.White, second.ResolvedColor);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(first.SharedMaterial, second.SharedMaterial);
    }

    [Fact]
    public void LerpColor_shorter_than_a_frame_sets_the_final_colour_at_once_and_completes_on_the_next_frame()
    {
        var completed = 0;

        // At 60 frames a second a frame is about 0.0167 s, far more than 0.001 s, so the call's
        // own frame already reaches the end. The callback still waits for the following frame.
        FrameworkUtility.LerpColor(runner, first, Color.Black, Color.Red, 0.001f, () => completed++);

        Assert.Equal(Color.Red, first.ResolvedColor);
        Assert.Equal(0, completed);
        host.StepFrames(1);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void LerpColor_blends_along_a_smoothstep_and_holds_while_the_game_is_frozen()
    {
        FrameworkUtility.LerpColor(runner, first, Color.Black, Color.White, 0.4f);
        host.StepFrames(11);
        // Twelve frames of 1/60 s (the call's included) are half of 0.4 s: the smoothstep's midpoint.
        Assert.Equal(0.5f, first.ResolvedColor.R, 3);

        host.Engine.Time.TimeScale = 0f;
        // Twenty frames are about 0.33 s, more than the 0.2 s left of the blend, so a blend that
        // ignored the time scale would have reached white by now.
        host.StepFrames(20);
        Assert.Equal(0.5f, first.ResolvedColor.R, 3);
    }

    [Fact]
    public void SetActive_of_a_canvas_group_stops_its_fade_and_gates_the_pointer_at_once()
    {
        var group = new SceneObject("panel").AddComponent<CanvasGroup>();

        FrameworkUtility.SetActive(group, false, 0.5f);
        Assert.False(group.BlocksRaycasts);
        host.StepSeconds(0.25f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);

        // Interrupts the fade halfway. The 0.5 s wait below outlasts the 0.25 s that fade had
        // left, so if it were still running it would pull alpha below 1.
        FrameworkUtility.SetActive(group, true, 0f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, group.Alpha);

        FrameworkUtility.SetActive(group, false, 0.5f);
        // Steps slightly past the 0.5 s fade, so frame rounding can't leave alpha just above zero.
        host.StepSeconds(0.55f);
        Assert.Equal(0f, group.Alpha);
    }
}
