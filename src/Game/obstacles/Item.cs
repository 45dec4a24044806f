using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Platform.Physics;

namespace StompCity.Game.Obstacles;

/// <summary>
/// A pickup on the road: a trigger tagged "Item" whose effect the player applies on contact. Coins and capsules
/// hide when taken; jump pads stay.
/// </summary>
public class Item : PoolElement
{
    public Collider? cachedCollider;

    public Collider? CachedCollider { get => cachedCollider; set => cachedCollider = value; }

    public override void OnSpawned() => OnShow();

    public override void OnDespawned() => OnHide();

    public virtual void OnInit() { }

    public virtual void OnShow()
    {
        if (cachedCollider != null) cachedCollider.Enabled = true;
        SceneObject.SetActive(true);
    }

    public virtual void OnHide()
    {
        if (cachedCollider != null) cachedCollider.Enabled = false;
        SceneObject.SetActive(false);
    }

    public virtual void AffectPlayer(Player player) { }

    protected override void OnEnable()
    {
        if (cachedCollider != null) cachedCollider.Enabled = true;
    }
}
