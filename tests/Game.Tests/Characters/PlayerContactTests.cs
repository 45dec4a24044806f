/*
 * Puts trigger boxes on or around a real player and checks which touches count: the end line,
 * obstacles and pickups. Each test builds its own PlayerWorld, starts a run, steps the headless
 * host and reads counters fed by an event or by a recording component. The contacts come out of
 * the stepped physics, not from direct calls, so a box's position and depth decide when the player
 * is inside it.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform.Physics;

namespace StompCity.Game.Tests.Characters;

public sealed class PlayerContactTests
{
    [Fact]
    public void The_end_line_hands_the_level_over_once_and_stops_the_run()
    {
        using var world = new PlayerWorld();
        var entered = 0;
        world.Fight.PlayerEntered += () => entered++;
        var line = world.Box("EndLine", Tags.EndLine, new Vector3(0, 3, 30), new Vector3(30, 6, 1));
        world.StartRun();
        world.Host.StepSeconds(6f);

        Assert.Equal(1, entered);
        Assert.False(line.GetComponent<Collider>()!.Enabled);
        Assert.True(world.Game.isLevelFight);
        var player = world.Player;
        Assert.False(player.canMove);
        Assert.True(player.isEntered);
        Assert.False(player.healthBarCanvas!.Enabled);
        // The line is 1 deep around z 30, so its near face is at 29.5; the range leaves up to 2.5
        // more for the body touching it before its centre arrives.
        Assert.InRange(player.moveDistance, 27f, 30f);
        Assert.DoesNotContain(player, world.Input.touchHandlerList);

        // Walking back through it (an end mode moving the player) does not hand over again.
        player.MoveTo(new Vector3(0, 0, 20), null, null);
        world.Host.StepSeconds(3f);
        player.MoveTo(new Vector3(0, 0, 40), null, null);
        world.Host.StepSeconds(5f);
        Assert.Equal(1, entered);
    }

    [Fact]
    public void An_obstacle_hears_the_player_come_and_go_but_not_go_once_the_player_is_dead()
    {
        using var world = new PlayerWorld();
        // The car spans z 23.5 to 26.5, so by 35 the player has entered and left it; the bus spans
        // 43.5 to 46.5, so at 45 the player is still inside.
        var passed = world.Box("Car", Tags.Obstacle, new Vector3(0, 1, 25), new Vector3(3, 2, 3)).AddComponent<RecordingObstacle>();
        var deadly = world.Box("Bus", Tags.Obstacle, new Vector3(0, 1, 45), new Vector3(3, 2, 3)).AddComponent<RecordingObstacle>();
        world.StartRun();
        world.RunTo(35);
        Assert.Equal((1, 1), (passed.Affected, passed.UnAffected));

        world.RunTo(45);
        Assert.Equal(1, deadly.Affected);
        world.Player.OnDead();
        // Taking the bus away ends the overlap without moving the dead player, which would count
        // as a leave if death did not silence it.
        deadly.Transform.Position = new Vector3(0, 1, 200);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(0, deadly.UnAffected);
    }

    [Fact]
    public void A_dead_player_ignores_whatever_it_touches()
    {
        using var world = new PlayerWorld();
        var entered = 0;
        world.Fight.PlayerEntered += () => entered++;
        world.StartRun();
        world.Player.OnDead();
        // Both boxes are created around the body after the death, so the overlap can only begin
        // while the player is dead.
        var car = world.Box("Car", Tags.Obstacle, world.Player.touchBody.Position + new Vector3(0, 1, 0), new Vector3(3, 2, 3)).AddComponent<RecordingObstacle>();
        world.Box("EndLine", Tags.EndLine, world.Player.touchBody.Position + new Vector3(0, 3, 0), new Vector3(30, 6, 1));
        world.Host.StepSeconds(0.5f);
        Assert.Equal(0, car.Affected);
        Assert.Equal(0, entered);
    }

    [Fact]
    public void A_pickup_is_taken_by_its_tag_through_the_item_on_its_parent()
    {
        using var world = new PlayerWorld();
        var capsule = new StompCity.Platform.Scene.SceneObject("Capsule");
        capsule.Transform.Position = new Vector3(0, 1, 25);
        var item = capsule.AddComponent<EnergyRecorder>();
        // The tag and collider sit on the child and the item on its parent, so the pickup counts
        // only if the lookup climbs from the trigger.
        var trigger = StompCity.Platform.Scene.SceneObject.CreateChild("Trigger", capsule.Transform);
        trigger.Tag = Tags.Item;
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });
        world.StartRun();
        world.RunTo(30);
        Assert.Equal(1, item.Taken);
    }

    private sealed class EnergyRecorder : Item
    {
        public int Taken { get; private set; }

        public override void AffectPlayer(Player player) => Taken++;
    }
}
