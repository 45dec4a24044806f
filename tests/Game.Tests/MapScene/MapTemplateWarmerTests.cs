/*
 * Checks that map templates are built ahead of play, one per frame, while the loading scene is up.
 * The test registers the scenes with its own content, opens the loading scene, starts the warmer
 * and steps frames by hand. It then follows the catalogue until the game scene is active, when
 * every template must exist and the warmer must be gone.
 */
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Game.Services;
using StompCity.Platform.Hosting;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.MapScene;

public sealed class MapTemplateWarmerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Behind_the_loading_screen_it_builds_one_template_a_frame_in_level_order_then_goes()
    {
        // A catalogue of its own: the shared one may have templates built by other tests already.
        var content = GameContent.Load();
        var maps = content.Maps;
        GameScenes.Register(host.Engine, content);
        // Must be set before the loading scene opens, so that the scene finds this loading time.
        host.Engine.Services.RemoteConfig = new StandInRemoteConfig(host.Engine, null, new Dictionary<string, double> { [RemoteConfigControl.TimeLoadStartAppKey] = 2 });
        host.Engine.Scenes.LoadScene(GameScenes.Loading);
        MapTemplateWarmer.Start(maps);

        // Stops as soon as the builder exists, with no template finished. Three more frames must
        // therefore complete indexes 0, 1 and 2 and leave 3 unbuilt.
        host.StepUntil(() => maps.templateBuilder != null, 60);
        Assert.False(maps.IsTemplateBuilt(0));
        host.StepFrames(3);
        Assert.True(maps.IsTemplateBuilt(0) && maps.IsTemplateBuilt(1) && maps.IsTemplateBuilt(2));
        Assert.False(maps.IsTemplateBuilt(3));

        host.StepUntil(() => host.Engine.Scenes.Active.Name == GameScenes.Game, 60 * 5);
        Assert.All(Enumerable.Range(0, maps.levelsList.Count), i => Assert.True(maps.IsTemplateBuilt(i)));
        // The warmer is looked for one frame after the scene change, which leaves it that frame to
        // go.
        host.StepFrames(1);
        Assert.Null(host.Engine.Scenes.FindObjectOfType<MapTemplateWarmer>());
    }
}
