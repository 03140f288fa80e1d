using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// The things on the track, as prefabs the placer clones and its pool reuses: coins, power-up holders, and per
/// level theme a rock, an obstacle holder and a mount, with their effects. Coins and pickups have their origin
/// in their middle; rocks, obstacle holders and mounts stand on the ground at their origin (a mount's origin is
/// its saddle: <see cref="StandingLift"/> gives the lift that puts its feet on the ground).
/// </summary>
public static class TrackPrefabs
{
    public const float CoinRadius = 1.5f;
    public const float PickupRadius = 2.5f;

    /// <summary>How much of an obstacle's width its trigger covers: a graze of its outline is no hit.</summary>
    public const float ObstacleHitShare = 0.8f;

    private static readonly string[] ItemHolderNames = { "MagnetHolder", "ShieldHolder", "RocketHolder" };
    private static readonly string[] PickupNames = { "MagnetPickup", "ShieldPickup", "RocketPickup" };
    private static readonly string[] PickupTags = { Tags.Magnet, Tags.Shield, Tags.Rocket };

    /// <summary>
    /// Each theme's mount: the penguin slides fast but tips over on a landing a runner on foot survives; the
    /// mine cart is fastest and the forest deer jumps highest.
    /// </summary>
    public static (float Speed, float JumpSpeed, float Gravity, float FallingAngle) MountValues(GroundTheme theme) => theme switch
    {
        GroundTheme.Mine => (66f, 3000f, 1000f, 45f),
        GroundTheme.Forest => (58f, 3400f, 1000f, 45f),
        _ => (62f, 3200f, 1000f, 40f),
    };

    /// <summary>The sparkles of a coin collected, also those of a balloon popped by a right answer.</summary>
    public static Prefab Sparkles(IGameRuntime runtime) => Effect(runtime, "CoinBurst", e => EffectLook.DressCoinBurst(e, ArtLibrary.Of(runtime)));

    public static Prefab Coin(IGameRuntime runtime) => Cached(runtime, "Coin", art =>
    {
        Prefab burst = Sparkles(runtime);
        return () =>
        {
            var obj = new SceneObject("Coin", layer: CoinPickup.CoinLayer);
            obj.AddComponent<SphereCollider>(c =>
            {
                c.Radius = CoinRadius;
                c.IsTrigger = true;
            });
            PropLook.DressCoin(obj, art);
            obj.AddComponent<CoinPickup>(c => c.coinParticle = burst);
            return obj;
        };
    });

    /// <summary>A holder that draws a magnet, a shield or a rocket pickup.</summary>
    public static Prefab BoostHolder(IGameRuntime runtime) => Cached(runtime, "BoostHolder", art =>
    {
        Prefab[] boosts = Enumerable.Range(0, 3).Select(item => Pickup(runtime, art, item)).ToArray();
        return () => Holder("BoostHolder", boosts);
    });

    /// <summary>A holder that always holds the same kind of pickup (0 magnet, 1 shield, 2 rocket).</summary>
    public static Prefab BoostHolderOf(IGameRuntime runtime, int item) => Cached(runtime, ItemHolderNames[item], art =>
    {
        Prefab[] only = { Pickup(runtime, art, item) };
        return () => Holder(ItemHolderNames[item], only);
    });

    /// <summary>A rock on its own: the theme's first obstacle, placed directly on the track.</summary>
    public static Prefab Rock(IGameRuntime runtime, GroundTheme theme) => Cached(runtime, theme + "Rock", art =>
    {
        ThemeArt look = ThemeArt.For(theme, art);
        ObstacleArt obstacle = look.Obstacles[0];
        Prefab burst = Effect(runtime, theme + "RockBurst", e => EffectLook.DressBreak(e, look));
        return () =>
        {
            var obj = new SceneObject(theme + "Rock", Tags.Obstacle);
            BoxCollider box = obj.AddComponent(ObstacleBox(obstacle));
            PropLook.DressObstacle(obj, obstacle, look);
            obj.AddComponent<ObstacleScript>(o =>
            {
                o.obstacleCollider = box;
                o.rockParticle = burst;
            });
            return obj;
        };
    });

    /// <summary>A holder that draws one of the theme's obstacles, each with its break at child 0.</summary>
    public static Prefab ObstacleHolder(IGameRuntime runtime, GroundTheme theme) => Cached(runtime, theme + "ObstacleHolder", art =>
    {
        ThemeArt look = ThemeArt.For(theme, art);
        Prefab[] templates = look.Obstacles.Select(o => runtime.Prefabs.Register(theme + "Obstacle-" + o.Name, () =>
        {
            var obj = new SceneObject(theme + "Obstacle-" + o.Name, Tags.Obstacle);
            obj.AddComponent(ObstacleBox(o));
            PropLook.DressObstacle(obj, o, look);
            return obj;
        })).ToArray();
        return () =>
        {
            var obj = new SceneObject(theme + "ObstacleHolder", Tags.ObstacleCreator);
            obj.AddComponent<RandomObstacleCreator>(c => c.Templates = templates);
            return obj;
        };
    });

    public static Prefab Mount(IGameRuntime runtime, GroundTheme theme) => Cached(runtime, theme + "Mount", art =>
    {
        MountArt look = ThemeArt.For(theme, art).Mount;
        (float speed, float jumpSpeed, float gravity, float fallingAngle) = MountValues(theme);
        Vector2 low = look.Back.LocalMin;
        Vector2 high = look.Back.LocalMax;
        return () =>
        {
            var obj = new SceneObject(theme + "Mount", Tags.Mount);
            obj.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(high.X - low.X, high.Y - low.Y, 1f);
                c.Center = new Vector3((low.X + high.X) / 2f, (low.Y + high.Y) / 2f, 0f);
                c.IsTrigger = true;
            });
            PropLook.DressMount(obj, look);
            obj.AddComponent<MountScript>(m =>
            {
                m.speed = speed;
                m.jumpSpeed = jumpSpeed;
                m.gravity = gravity;
                m.rotationSpeedForward = 0.5f;
                m.rotationSpeedBackward = 4f;
                m.fallingAngle = fallingAngle;
            });
            return obj;
        };
    });

    /// <summary>How far above the ground a mount's origin (its saddle) sits when its feet stand on it.</summary>
    public static float StandingLift(IGameRuntime runtime, GroundTheme theme) =>
        ThemeArt.For(theme, ArtLibrary.Of(runtime)).Mount.SaddleHeight;

    /// <summary>The puff where the runner meets the ground; its origin is on the ground.</summary>
    public static Prefab GroundDust(IGameRuntime runtime) =>
        Effect(runtime, "GroundHitDust", e => EffectLook.DressDust(e, ArtLibrary.Of(runtime)));

    // A trigger over the middle of the obstacle's picture, which stands on its pivot, up to its full height:
    // every obstacle is taller than the runner's middle, where the jump hint's ray looks for it.
    private static BoxCollider ObstacleBox(ObstacleArt art) => new()
    {
        Size = new Vector3(art.Size.X * ObstacleHitShare, art.Size.Y, 1f),
        Center = new Vector3(0f, art.Size.Y / 2f, 0f),
        IsTrigger = true,
    };

    private static SceneObject Holder(string name, Prefab[] boosts)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RandomBoostCreator>(c => c.boosts = boosts);
        return obj;
    }

    private static Prefab Pickup(IGameRuntime runtime, ArtLibrary art, int item)
    {
        if (runtime.Prefabs.TryGet(PickupNames[item], out Prefab? known))
        {
            return known!;
        }
        return runtime.Prefabs.Register(PickupNames[item], () =>
        {
            var obj = new SceneObject(PickupNames[item], PickupTags[item]);
            obj.AddComponent<SphereCollider>(c =>
            {
                c.Radius = PickupRadius;
                c.IsTrigger = true;
            });
            PropLook.DressPickup(obj, item, art);
            obj.AddComponent<BoostPickup>(b => b.objectNo = item);
            return obj;
        });
    }

    // An effect that plays once where it is made and is gone when it has played.
    private static Prefab Effect(IGameRuntime runtime, string name, Action<SceneObject> dress)
    {
        if (runtime.Prefabs.TryGet(name, out Prefab? known))
        {
            return known!;
        }
        return runtime.Prefabs.Register(name, () =>
        {
            var obj = new SceneObject(name);
            dress(obj);
            obj.AddComponent<TimedDestroy>(t => t.destroyTime = EffectLook.Seconds);
            return obj;
        });
    }

    private static Prefab Cached(IGameRuntime runtime, string name, Func<ArtLibrary, Func<SceneObject>> make)
    {
        if (runtime.Prefabs.TryGet(name, out Prefab? known))
        {
            return known!;
        }
        return runtime.Prefabs.Register(name, make(ArtLibrary.Of(runtime)));
    }
}
