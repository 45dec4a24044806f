/*
 * Builds the monster, ragdoll, soldier and bosses through their builders and checks the culling
 * mode on the animators found beneath each root. Characters whose bones matter to play must keep
 * animating out of view, while a street soldier may skip its pose there. No frames are stepped, so
 * the mode must already be set when the builder returns.
 */
using StompCity.Game.Data;
using StompCity.Game.Modes;
using StompCity.Game.Scene;
using StompCity.Platform.Animation;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Characters;

public sealed class AnimatorCullingChoiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each case gets its own host and
    /// disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static List<Animator> Animators(SceneObject root)
    {
        var found = new List<Animator>();
        // Inactive children are included, so an animator on a switched-off object is checked too.
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void The_monster_and_its_ragdoll_always_animate_and_street_soldiers_skip_their_pose_off_screen()
    {
        var monster = Animators(MonsterBuilder.Build(AccessoryType.AXE));
        Assert.NotEmpty(monster);
        Assert.All(monster, a => Assert.Equal(AnimatorCullingMode.AlwaysAnimate, a.CullingMode));
        var ragdoll = Animators(RagdollBuilder.BuildMonster(AccessoryType.HAT).SceneObject);
        Assert.All(ragdoll, a => Assert.Equal(AnimatorCullingMode.AlwaysAnimate, a.CullingMode));
        var soldier = Assert.Single(Animators(ObstacleEnemyBuilder.Build()));
        Assert.Equal(AnimatorCullingMode.CullPoseWhenUnseen, soldier.CullingMode);
    }

    [Theory]
    [InlineData(BossType.Godzilla)]
    [InlineData(BossType.Pteranodon)]
    public void A_boss_always_animates_because_its_bones_drive_the_fight(BossType type)
    {
        var boss = BossBuilder.Build(GameContent.Load().Bosses.GetBossAssetByType(type)!);
        var animators = Animators(boss.SceneObject);
        Assert.NotEmpty(animators);
        Assert.All(animators, a => Assert.Equal(AnimatorCullingMode.AlwaysAnimate, a.CullingMode));
    }
}
