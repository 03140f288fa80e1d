/*
 * Builds the track's objects as prefabs, entirely in code. Each public method goes through Cached,
 * which looks the name up in the runtime's prefab registry and runs the outer lambda only on a
 * miss. That outer lambda loads sprites and registers nested prefabs once, then returns an inner
 * lambda that makes a fresh SceneObject per build. Obstacle, Pickup and Burst register without a
 * lookup, so they are called only from inside those outer lambdas. No prefab is held in a static
 * field; the registry of the runtime passed in is the cache.
 */
using System.Numerics;
using QuizRunner.Game.Player;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenes;

/// <summary>
/// The things on the track, as prefabs the placer clones and its pool reuses: a coin, a rock, an obstacle
/// holder, a power-up holder and a mount, with their bursts. Each prefab's origin is its middle: the
/// placement offsets lift them onto the ground. Until the themes' art lands they are simple shapes.
/// </summary>
public static class TrackPrefabs
{
    /// <summary>
    /// Sizes are in world units. Colliders and pixels-per-unit sums are both worked out from these
    /// values, so changing one resizes the trigger and its picture together.
    /// </summary>
    public const float CoinRadius = 1.5f;
    public const float RockSize = 4f;
    public const float ObstacleSize = 4.5f;
    public const float PickupRadius = 2.2f;
    public static readonly Vector3 MountSize = new(9f, 3.5f, 1f);

    /// <summary>The sled: faster and springier than the runner, but it tips over on a landing a runner on foot survives.</summary>
    public static readonly (float Speed, float JumpSpeed, float Gravity, float FallingAngle) SledValues = (62f, 3200f, 1000f, 40f);

    /// <summary>
    /// Base sorting order for the pictures here; bursts add 1 (11) and the sled adds 9 (19).
    /// </summary>
    private const int TrackOrder = 10;
    /// <summary>
    /// Indexed by item number, in the same order as ItemHolderNames, because BoostHolderOf uses one
    /// index for both arrays.
    /// </summary>
    private static readonly string[] PickupNames = { "MagnetPickup", "ShieldPickup", "RocketPickup" };
    private static readonly string[] ItemHolderNames = { "MagnetHolder", "ShieldHolder", "RocketHolder" };

    public static Prefab Coin(IGameRuntime runtime) => Cached(runtime, "Coin", art =>
    {
        // The diameter is 3 units, so 120 / 3 gives 40 pixels per unit and 120 pixels of picture
        // span exactly the trigger's width.
        Sprite coin = art.Sprite("Run/coin.svg", pixelsPerUnit: 120f / (2f * CoinRadius));
        Prefab burst = Burst(runtime, art, "CoinBurst", Color.FromHex("#FFD54F"), 4f);
        return () =>
        {
            var obj = new SceneObject("Coin", layer: CoinPickup.CoinLayer);
            obj.AddComponent<SphereCollider>(c =>
            {
                c.Radius = CoinRadius;
                c.IsTrigger = true;
            });
            obj.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = coin;
                r.SortingOrder = TrackOrder;
            });
            obj.AddComponent<CoinPickup>(c => c.coinParticle = burst);
            return obj;
        };
    });

    public static Prefab Rock(IGameRuntime runtime) => Cached(runtime, "Rock", art =>
    {
        // 120 / 4 * 0.9 is 27 pixels per unit, so 120 pixels span about 4.44 units, a little more
        // than the 4-unit box.
        Sprite rock = art.Sprite("Preview/rock-marker.svg", pixelsPerUnit: 120f / RockSize * 0.9f);
        Prefab burst = Burst(runtime, art, "RockBurst", Color.FromHex("#8D6E63"), 6f);
        return () =>
        {
            var obj = new SceneObject("Rock", Tags.Obstacle);
            // Held in a local because the ObstacleScript added below needs a reference to this
            // same collider.
            BoxCollider box = obj.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(RockSize, RockSize, 1f);
                c.IsTrigger = true;
            });
            obj.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = rock;
                r.SortingOrder = TrackOrder;
            });
            obj.AddComponent<ObstacleScript>(o =>
            {
                o.obstacleCollider = box;
                o.rockParticle = burst;
            });
            return obj;
        };
    });

    /// <summary>A holder that draws one of two obstacles, each with its break effect hidden at child 0.</summary>
    public static Prefab ObstacleHolder(IGameRuntime runtime) => Cached(runtime, "ObstacleHolder", art =>
    {
        // Both templates are registered once, and every holder built later shares this one array,
        // so a change to its elements would reach them all.
        Prefab[] templates =
        {
            Obstacle(runtime, art, "Crate", Color.FromHex("#A1662F")),
            Obstacle(runtime, art, "IceBlock", Color.FromHex("#81D4FA")),
        };
        return () =>
        {
            var obj = new SceneObject("ObstacleHolder", Tags.ObstacleCreator);
            obj.AddComponent<RandomObstacleCreator>(c => c.Templates = templates);
            return obj;
        };
    });

    /// <summary>A holder that draws a magnet, a shield or a rocket pickup.</summary>
    public static Prefab BoostHolder(IGameRuntime runtime) => Cached(runtime, "BoostHolder", art =>
    {
        Prefab[] boosts =
        {
            Pickup(runtime, art, PickupNames[0], Tags.Magnet, 0, "Run/item-magnet.svg"),
            Pickup(runtime, art, PickupNames[1], Tags.Shield, 1, "Run/item-shield.svg"),
            Pickup(runtime, art, PickupNames[2], Tags.Rocket, 2, "Run/item-rocket.svg"),
        };
        return () =>
        {
            var obj = new SceneObject("BoostHolder");
            obj.AddComponent<RandomBoostCreator>(c => c.boosts = boosts);
            return obj;
        };
    });

    /// <summary>A holder that always holds the same kind of pickup (0 magnet, 1 shield, 2 rocket).</summary>
    public static Prefab BoostHolderOf(IGameRuntime runtime, int item) => Cached(runtime, ItemHolderNames[item], _ =>
    {
        // Called for its side effect: its setup registers the three pickups, which the Get below
        // looks up by name. Without it, asking for a single-item holder first would find no pickup
        // registered. Once the boost holder is cached, this is only a lookup.
        BoostHolder(runtime);
        Prefab[] only = { runtime.Prefabs.Get(PickupNames[item]) };
        return () =>
        {
            var obj = new SceneObject(ItemHolderNames[item]);
            obj.AddComponent<RandomBoostCreator>(c => c.boosts = only);
            return obj;
        };
    });

    public static Prefab Mount(IGameRuntime runtime) => Cached(runtime, "Sled", art =>
    {
        // 100 / 3.5 is about 28.6 pixels per unit, so 100 pixels stand as high as the box; the
        // width comes from the child's scale.
        Sprite sled = art.Sprite("test/block.svg", pixelsPerUnit: 100f / MountSize.Y, pivot: new Vector2(0.5f, 0.8f));
        return () =>
        {
            var obj = new SceneObject("Sled", Tags.Mount);
            obj.AddComponent<BoxCollider>(c =>
            {
                c.Size = MountSize;
                c.IsTrigger = true;
            });
            // The picture is stretched on a child, so the box and the seat keep their own size.
            SceneObject picture = obj.CreateChild("Picture");
            // 9 / 3.5 is about 2.57, which widens a picture 3.5 units across to the box's 9 and
            // leaves its height alone.
            picture.Transform.LocalScale = new Vector3(MountSize.X / MountSize.Y, 1f, 1f);
            picture.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sled;
                r.Color = Color.FromHex("#E53935");
                r.SortingOrder = TrackOrder + 9;
            });
            obj.AddComponent<MountScript>(m =>
            {
                m.speed = SledValues.Speed;
                m.jumpSpeed = SledValues.JumpSpeed;
                m.gravity = SledValues.Gravity;
                m.rotationSpeedForward = 0.5f;
                m.rotationSpeedBackward = 4f;
                m.fallingAngle = SledValues.FallingAngle;
            });
            return obj;
        };
    });

    /// <summary>
    /// Registers one breakable block under the given name. Unlike Rock, it gets no ObstacleScript
    /// and carries its effect as a child rather than as a prefab reference.
    /// </summary>
    private static Prefab Obstacle(IGameRuntime runtime, ArtLibrary art, string name, Color colour)
    {
        Sprite block = art.Sprite("test/block.svg", pixelsPerUnit: 100f / ObstacleSize);
        Prefab shards = Burst(runtime, art, name + "Shards", colour, 6f);
        return runtime.Prefabs.Register(name, () =>
        {
            var obj = new SceneObject(name, Tags.Obstacle);
            obj.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(ObstacleSize, ObstacleSize, 1f);
                c.IsTrigger = true;
            });
            obj.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = block;
                r.Color = colour;
                r.SortingOrder = TrackOrder;
            });
            // Each obstacle gets its own copy of the shards, switched off before it is attached so
            // that it does not show with the intact block. It must stay the first child added,
            // since holders promise the effect at child 0.
            SceneObject effect = shards.Build();
            effect.Name = "Break";
            effect.SetActive(false);
            obj.AddChild(effect);
            return obj;
        });
    }

    /// <summary>
    /// The item number ends up in objectNo and has to agree with the name's place in PickupNames,
    /// or BoostHolderOf would hand out a different kind than asked for.
    /// </summary>
    private static Prefab Pickup(IGameRuntime runtime, ArtLibrary art, string name, string tag, int item, string icon)
    {
        Sprite picture = art.Sprite(icon, pixelsPerUnit: 200f / (2f * PickupRadius));
        return runtime.Prefabs.Register(name, () =>
        {
            var obj = new SceneObject(name, tag);
            obj.AddComponent<SphereCollider>(c =>
            {
                c.Radius = PickupRadius;
                c.IsTrigger = true;
            });
            obj.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = picture;
                r.SortingOrder = TrackOrder;
            });
            obj.AddComponent<BoostPickup>(b => b.objectNo = item);
            return obj;
        });
    }

    // A quick spreading puff in a colour, gone after half a second.
    private static Prefab Burst(IGameRuntime runtime, ArtLibrary art, string name, Color colour, float size)
    {
        // The size is the width in units that 200 pixels cover: 200 / 4 gives 50 pixels per unit
        // for the coin's burst, 200 / 6 about 33 for the others.
        Sprite disc = art.Sprite("ui/disc.svg", pixelsPerUnit: 200f / size);
        return runtime.Prefabs.Register(name, () =>
        {
            var obj = new SceneObject(name);
            obj.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = disc;
                r.Color = colour.WithAlpha(0.7f);
                r.SortingOrder = TrackOrder + 1;
            });
            obj.AddComponent<TimedDestroy>(t => t.destroyTime = 0.5f);
            return obj;
        });
    }

    /// <summary>
    /// The name is the only key, so a second caller with the same name gets the first prefab
    /// whatever make it passes. On a miss, make runs before Register, which puts nested prefabs in
    /// the registry ahead of the one that uses them.
    /// </summary>
    private static Prefab Cached(IGameRuntime runtime, string name, Func<ArtLibrary, Func<SceneObject>> make)
    {
        if (runtime.Prefabs.TryGet(name, out Prefab? known))
        {
            return known!;
        }
        return runtime.Prefabs.Register(name, make(ArtLibrary.Of(runtime)));
    }
}
