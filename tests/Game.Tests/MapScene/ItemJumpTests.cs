/*
 * Checks the jump pad, from its build through a player's contact to being hidden and shown again.
 * Each test builds a pad through BuildPad, which runs one frame of a freshly booted game before
 * handing it over. The tests then call the pad's handlers directly instead of moving a player onto
 * it, and read its transforms, flags and the captured log. The booted world is made per test and
 * disposed afterwards.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Scene;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.MapScene;

public sealed class ItemJumpTests : IDisposable
{
    private readonly MapWorld world = new();

    public void Dispose() => world.Dispose();

    private ItemJump BuildPad(float width)
    {
        var parent = new SceneObject("Items");
        var pad = ItemJumpBuilder.Build(parent.Transform, new CityMaterials(), Vector3.Zero, Vector3.Zero, width, 4f);
        world.Step();
        return pad;
    }

    /// <summary>
    /// The rows fit width / 6: 15 gives 2.5 and goes down to 2, while 21 gives 3.5 and goes up to
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(14f, 2)]
    [InlineData(15f, 2)]
    [InlineData(21f, 4)]
    [InlineData(24f, 4)]
    [InlineData(6f, 1)]
    public void Stripe_tiling_follows_the_pad_width_rounded_half_to_even(float width, int tiling)
    {
        var pad = BuildPad(width);
        pad.OnShow();
        var stripes = pad.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(new Vector2(tiling, 1f), stripes.SharedMaterial!.MainTextureScale);
        Assert.Equal(tiling, ItemJump.GetStripeTiling(width));
    }

    [Fact]
    public void Every_contact_launches_the_player_but_the_spring_is_released_once()
    {
        var pad = BuildPad(24f);
        var player = world.Game.player!;
        var log = new LogCapture(world.Engine.Log);
        world.Engine.Log.Enabled = true;
        Assert.Equal(0.3f, pad.helixTransform!.LocalScale.Y, 3);
        pad.AffectPlayer(player);
        Assert.True(player.isJumping);
        // Fifteen frames give the spring time to extend from 0.3 to full height.
        world.Step(15);
        Assert.True(pad.isTriggered);
        Assert.Equal(Vector3.One, pad.helixTransform.LocalScale);
        Assert.Equal(0f, pad.cubeTransform!.LocalPosition.Y, 3);

        // A second contact still asks the player to jump (an airborne player refuses), and leaves the spring alone.
        pad.helixTransform.LocalScale = new Vector3(1f, 0.5f, 1f);
        // The hand-set height of 0.5 would change if the spring were released again. The log
        // counts one refusal because the first contact's jump was accepted.
        pad.AffectPlayer(player);
        world.Step(15);
        Assert.Equal(1, log.Count("Deny Jump"));
        Assert.Equal(0.5f, pad.helixTransform.LocalScale.Y, 3);
        Assert.True(pad.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pad_is_an_item_trigger_and_showing_it_again_rearms_the_spring()
    {
        var pad = BuildPad(24f);
        Assert.Equal(Tags.Item, pad.SceneObject.Tag);
        Assert.True(pad.cachedCollider!.IsTrigger);
        pad.AffectPlayer(world.Game.player!);
        pad.OnHide();
        Assert.False(pad.cachedCollider.Enabled);
        pad.OnShow();
        Assert.False(pad.isTriggered);
        Assert.True(pad.cachedCollider.Enabled);
    }
}
