/*
 * Makes the pickups of a run and the particle burst that belongs to each. Build walks Order and,
 * for each type, wraps BuildBurst and then BuildPickup in templates, passing the burst's prefab
 * into the pickup. The returned array holds the ItemCom of each pickup prefab, in the same
 * positions as Order. Type alone decides the sprite, size, motion and colours.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The eight pickup templates of a run, in the run manager's index order (coin, health, the five
/// consumable items, the lucky marker), each with its own burst where it is taken.
/// </summary>
internal static class PickupTemplates
{
    /// <summary>
    /// The position here is the index in the array that Build returns, so reordering or inserting
    /// an entry changes which pickup an index gives.
    /// </summary>
    public static readonly ItemsType[] Order =
    {
        ItemsType.coin, ItemsType.stageHp, ItemsType.hp, ItemsType.hpMax, ItemsType.speed, ItemsType.lucky, ItemsType.itemCoin, ItemsType.luckyTip,
    };

    public static ItemCom[] Build(FloorMgrUI mgr)
    {
        var result = new ItemCom[Order.Length];
        for (int i = 0; i < Order.Length; i++)
        {
            // A local inside the loop gives each lambda its own type; capturing i instead would
            // share one variable that moves on with the loop.
            var type = Order[i];
            // Made before the pickup, because the pickup's builder stores this prefab as its
            // dieEffectTemplate.
            var burst = new Template("taken_" + type, () => BuildBurst(type)).prefab;
            var template = new Template(SpriteNames.Pickup(type.ToString()), () => BuildPickup(type, mgr, burst));
            // Relies on BuildPickup putting ItemCom on the root object.
            result[i] = template.prefab.GetComponent<ItemCom>()!;
        }
        return result;
    }

    public static SceneObject BuildPickup(ItemsType type, FloorMgrUI mgr, SceneObject burst)
    {
        var root = new SceneObject(SpriteNames.Pickup(type.ToString()));
        var item = root.AddComponent<ItemCom>();
        item.mgr = mgr;
        item.type = type;
        item.dieEffectTemplate = burst;
        string sprite = SpriteNames.Pickup(type.ToString());
        float size = type switch { ItemsType.coin => 84, ItemsType.stageHp or ItemsType.luckyTip => 96, _ => 112 };
        var art = Ui.Sprite("art", root.transform, sprite, 0, 0, size, size, 4);
        var c = root.AddComponent<BoxCollider2D>();
        c.layer = ColliderLayer.World;
        // The collider is 80% of the picture: 67.2 for a coin (84), 76.8 for stageHp and luckyTip
        // (96), 89.6 for the rest (112).
        c.size = new Vector2(size * 0.8f, size * 0.8f);
        c.swept = true;
        // A gentle bob so pickups read as alive against the floors.
        var bob = art.sceneObject.AddComponent<FloorMotion>();
        // The motion sits on the art child, so the picture bobs while the root, with its collider,
        // is left out of it.
        bob.kind = FloorMotionKind.Swing;
        bob.amplitude = new Vector3(0, type == ItemsType.coin ? 8 : 12, 0);
        bob.period = type == ItemsType.coin ? 1.1f : 1.6f;
        if (type == ItemsType.luckyTip)
        {
            // Depth 3 puts the glow behind the art, which is at 4.
            var halo = Ui.Sprite("halo", root.transform, "glow", 0, 0, 190, 190, 3);
            halo.color = new Color(0.6f, 1f, 0.55f, 0.8f);
        }
        return root;
    }

    /// <summary>A burst of sparks in the pickup's colour; it plays each time it is shown.</summary>
    public static SceneObject BuildBurst(ItemsType type)
    {
        var root = new SceneObject("taken_" + type);
        var ring = root.AddComponent<ParticleSystem>();
        ring.spriteName = "fx_ring";
        ring.looping = false;
        ring.duration = 0.4f;
        ring.emissionRate = 0;
        // With an emission rate of 0, this burst of one particle at time 0 is the whole ring.
        ring.bursts = new[] { new ParticleBurst(0, 1) };
        ring.maxParticles = 1;
        ring.startLifetime = new Vector2(0.35f, 0.35f);
        ring.startSpeed = Vector2.Zero;
        ring.startSize = new Vector2(90, 90);
        // Scales the start size of 90 from 0.6 to 2.2, so the ring grows from 54 to 198 while its
        // colour fades to clear.
        ring.sizeOverLifetime = AnimationCurve.Linear(0, 0.6f, 1, 2.2f);
        ring.startColor = Tint(type);
        ring.endColor = Tint(type).WithAlpha(0);
        ring.depth = 6;

        var sparks = new SceneObject("sparks", root.transform).AddComponent<ParticleSystem>();
        sparks.spriteName = type == ItemsType.coin ? "fx_star" : "fx_spark";
        sparks.looping = false;
        sparks.duration = 0.5f;
        sparks.emissionRate = 0;
        // Both counts, 7 for a coin and 10 otherwise, fit under the cap of 12 particles; raise the
        // cap along with them.
        sparks.bursts = new[] { new ParticleBurst(0, type == ItemsType.coin ? 7 : 10) };
        sparks.maxParticles = 12;
        sparks.startLifetime = new Vector2(0.35f, 0.55f);
        sparks.startSpeed = new Vector2(260, 520);
        sparks.startSize = new Vector2(28, 46);
        sparks.angularVelocity = new Vector2(-240, 240);
        sparks.gravity = new Vector2(0, -900);
        sparks.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.2f);
        sparks.startColor = Color.white;
        sparks.endColor = Tint(type).WithAlpha(0.2f);
        sparks.depth = 7;
        return root;
    }

    /// <summary>
    /// Of the types in Order, itemCoin alone reaches the default orange.
    /// </summary>
    private static Color Tint(ItemsType type) => type switch
    {
        ItemsType.coin => Color.FromHex("#FFD23C"),
        ItemsType.stageHp or ItemsType.hp or ItemsType.hpMax => Color.FromHex("#FF6F7E"),
        ItemsType.speed => Color.FromHex("#7FC8FF"),
        ItemsType.lucky or ItemsType.luckyTip => Color.FromHex("#8BEA6A"),
        _ => Color.FromHex("#FFB347"),
    };
}
