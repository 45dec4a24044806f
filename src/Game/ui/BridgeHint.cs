using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform.Scene;

namespace StompCity.Game.UI;

/// <summary>
/// Teaches the bridge once: the first time the monster comes near a bridge's blocks, a short hint says which block
/// to break, for <see cref="ShowTime"/> seconds. That it was shown is stored, so it is never shown again, across
/// levels and restarts. Lives on the running HUD and looks only while it shows.
/// </summary>
public sealed class BridgeHint : Component
{
    /// <summary>The stored flag (an int setting, 1 once shown).</summary>
    public const string BRIDGE_HINT_SHOWN = "BRIDGE_HINT_SHOWN";
    /// <summary>How near the blocks (world units) the monster is when the hint comes: a couple of seconds' run.</summary>
    public const float ShowDistance = 60f;
    public const float ShowTime = 3.5f;

    /// <summary>The hint itself, hidden until its moment.</summary>
    public SceneObject? hint;
    public bool isShown;

    private Action? hide;

    protected override void OnEnable()
    {
        isShown = DataManager.Instance?.LoadData<int>(BRIDGE_HINT_SHOWN) == 1;
        hint?.SetActive(false);
    }

    protected override void Update()
    {
        if (isShown || !GameManager.HasInstance) return;
        var game = GameManager.Instance;
        if (game.player is not { canMove: true } player || game.map?.level?.mapObstacle is not { } obstacles) return;
        var at = player.cachedTransform.Position;
        var list = obstacles.cachedObstacleList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ObstacleBridge bridge || bridge.triggerArray[0] is not { canAffect: true } block) continue;
            var ahead = block.Transform.Position - at;
            if (ahead.LengthSquared() > ShowDistance * ShowDistance || System.Numerics.Vector3.Dot(ahead, player.cachedTransform.Forward) <= 0) continue;
            Show();
            return;
        }
    }

    private void Show()
    {
        isShown = true;
        DataManager.Instance.SaveData(BRIDGE_HINT_SHOWN, 1);
        hint?.SetActive(true);
        Engine.Tweens.DelayedCall(ShowTime, hide ??= Hide).SetTarget(this);
    }

    private void Hide() => hint?.SetActive(false);
}
