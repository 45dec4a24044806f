using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Modes;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Characters;

/// <summary>
/// A small stage for the player: the real player and game manager on booted data, a straight path along +z from the
/// origin, flat solid ground from behind the start to far ahead with the given gaps cut out (as z ranges), and an
/// input manager. <see cref="StartRun"/> plays the start spin and leap and returns once the monster runs.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    public const float PathLength = 2000f;

    public PlayerWorld(params (float From, float To)[] gaps)
    {
        Host = new HeadlessHost();
        Log = new LogCapture(Engine.Log);
        Layers.Register();
        DataSetup.Build(DataContent.Load());
        Input = new SceneObject("InputManager").AddComponent<InputManager>();
        Input.factor = PlayerBuilder.SteerFactor;
        Input.keySteerSpeed = PlayerBuilder.KeySteerSpeed;
        BuildGround(gaps);
        var level = new SceneObject("Level").AddComponent(new MapLevel
        {
            mapPath = new MapPath(new[] { Vector2.Zero, new Vector2(0, PathLength) }),
            levelType = LevelType.BOSS,
        });
        Map = new SceneObject("Map").AddComponent(new MapController { level = level });
        Fight = new SceneObject("Fight").AddComponent<FightController>();
        Player = PlayerBuilder.Build().GetComponent<Player>()!;
        // The ground cases are worked out at the character's base pace of 5 units a second.
        Player.moveSpeed = 5f;
        Game = new SceneObject("GameManager").AddComponent<GameManager>();
        Game.fightController = Fight;
        Game.map = Map;
        // The stage's path is this straight one, not a catalogue map: the map keeps it across level loads.
        Host.StepFrames(1);
        Game.RemoveLevelHandler(Map);
        // The boot loads level 1 and then switches the log off; the tests read the log.
        Host.StepUntil(() => !Engine.Log.Enabled, 120);
        Engine.Log.Enabled = true;
        Host.StepSeconds(0.3f);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public LogCapture Log { get; }
    public InputManager Input { get; }
    public MapController Map { get; }
    public FightController Fight { get; }
    public Player Player { get; }
    public GameManager Game { get; }

    /// <summary>Play pressed: the spin, the run back and the leap; returns on the frame the monster starts running.</summary>
    public void StartRun()
    {
        Game.isLevelStart = true;
        Player.Spin(() => Game.StartLevel(1));
        Host.StepUntil(() => Player.canMove, 60 * 10);
    }

    /// <summary>Steps until the player has run past <paramref name="distance"/> along the path.</summary>
    public void RunTo(float distance) => Host.StepUntil(() => Player.moveDistance >= distance, 60 * 60);

    /// <summary>A box collider in the world, a trigger unless told otherwise.</summary>
    public SceneObject Box(string name, string tag, Vector3 center, Vector3 size, bool trigger = true)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = center;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    public void Dispose() => Host.Dispose();

    private void BuildGround(IReadOnlyList<(float From, float To)> gaps)
    {
        var start = -40f;
        foreach (var (from, to) in gaps.OrderBy(g => g.From))
        {
            Slab(start, from);
            start = to;
        }
        Slab(start, PathLength + 40);
    }

    private void Slab(float from, float to) =>
        Box("Ground", Tags.Untagged, new Vector3(0, -0.5f, (from + to) / 2), new Vector3(40, 1, to - from), trigger: false);
}
