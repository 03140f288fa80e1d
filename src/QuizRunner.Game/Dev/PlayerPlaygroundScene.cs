using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Run;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Development scene: the real runner with its HUD over generated ground. Flat ground first with the jump
/// hint's obstacle, an arc and a row of coins, a rock and an obstacle holder; then low hills with the magnet,
/// the shield and a mount (the ice theme's penguin); a steep drop that tips the mount over; the rocket; then endless
/// hills with everything placed at random. The follower starts behind. A fresh store gets three of each item
/// for the item buttons.
/// </summary>
public static class PlayerPlaygroundScene
{
    public const int BuildIndex = 14;
    public const int ItemsOnAFreshStore = 3;

    private const GroundTheme Theme = GroundTheme.Ice;

    public static void Build(IGameRuntime runtime)
    {
        GiveItemsOnAFreshStore(runtime);
        PhysicsWorld.Of(runtime).Gravity = Vector3.Zero;

        var terrain = new SceneObject("Terrain");
        terrain.Transform.LocalPosition = new Vector3(-120f, 0f, 0f);
        TerrainDisplayer displayer = terrain.AddComponent<TerrainDisplayer>(d =>
        {
            d.Rules = Rules();
            d.PlacementRules = PlacementRules(runtime);
            GroundLook.Apply(d, ArtLibrary.Of(runtime), Theme);
        });
        runtime.Scene.Add(terrain);

        SceneObject runner = RunnerBuilder.Build(runtime, new Vector3(0f, RunnerBuilder.Radius, 0f));
        SceneObject tutorial = TrackPrefabs.ObstacleHolder(runtime, Theme).Build();
        tutorial.Transform.LocalPosition = new Vector3(70f, 0f, 0f) + TrackLifts.HolderLift;
        RunSceneKit.Build(runtime, runner, tutorial);
        runtime.Scene.Add(FollowerBuilder.Build(runtime, new Vector3(-45f, FollowerBuilder.Radius, 0f), Theme));

        PlacementPool pool = displayer.PlacementManager!.Pool;
        for (int i = 0; i < 7; i++)
        {
            // An arc to jump through: the middle coin about a full jump high.
            float t = (i - 3) / 3f;
            Place(pool, TrackPrefabs.Coin(runtime), new Vector3(120f + i * 4f, 4f + 14f * (1f - t * t), 0f) + TrackLifts.CoinLift);
        }
        for (int i = 0; i < 6; i++)
        {
            Place(pool, TrackPrefabs.Coin(runtime), new Vector3(170f + i * 4f, 0f, 0f) + TrackLifts.CoinLift);
        }
        Place(pool, TrackPrefabs.Rock(runtime, Theme), new Vector3(230f, 0f, 0f) + TrackLifts.RockLift);
        Place(pool, TrackPrefabs.ObstacleHolder(runtime, Theme), new Vector3(280f, 0f, 0f) + TrackLifts.HolderLift);

        // On the low hills the magnet and the shield with coins behind them and the mount; past the drop that
        // tips it over, the rocket.
        PlaygroundStager stager = terrain.AddComponent<PlaygroundStager>();
        stager.pieces.Add((360f, TrackPrefabs.BoostHolderOf(runtime, 0), TrackLifts.PowerUpLift));
        stager.pieces.Add((460f, TrackPrefabs.BoostHolderOf(runtime, 1), TrackLifts.PowerUpLift));
        stager.pieces.Add((880f, TrackPrefabs.BoostHolderOf(runtime, 2), TrackLifts.PowerUpLift));
        foreach (float start in new[] { 380f, 480f, 900f })
        {
            for (int i = 0; i < 5; i++)
            {
                stager.pieces.Add((start + i * 4f, TrackPrefabs.Coin(runtime), TrackLifts.CoinLift + new Vector3(0f, i % 2 == 0 ? 0f : 6f, 0f)));
            }
        }
        stager.pieces.Add((600f, TrackPrefabs.Mount(runtime, Theme), TrackLifts.MountLift(runtime, Theme)));
        foreach (float x in new[] { 1050f })
        {
            stager.pieces.Add((x, AnswerGroupPrefab.Get(runtime), TrackLifts.BalloonLift));
        }
    }


    private static void GiveItemsOnAFreshStore(IGameRuntime runtime)
    {
        foreach (string key in new[] { StoredKeys.MagnetCount, StoredKeys.ShieldCount, StoredKeys.RocketCount })
        {
            if (runtime.Store.readInt(key, -1) < 0)
            {
                runtime.Store.writeInt(key, ItemsOnAFreshStore);
            }
        }
    }

    // Through the pool, as the placer does, so picked-up and broken objects go back to it.
    private static void Place(PlacementPool pool, Prefab prefab, Vector3 at) => pool.Add(prefab, at, 0f, prefab.Name, false);

    private static List<TerrainRule> Rules() => new()
    {
        GroundRules.Rule(TerrainStyle.Repeated, TerrainLength.Fixed, 0f, 0f, 20f, 20f, 420f, 0f),
        GroundRules.Rule(TerrainStyle.Random, TerrainLength.Fixed, 0f, 5f, 25f, 35f, 360f, 0f),
        GroundRules.Rule(TerrainStyle.Repeated, TerrainLength.Fixed, 0f, 0f, 20f, 20f, 120f, 0f),
        // A drop steeper than the penguin takes: a runner on foot lands on it, the penguin tips over. (Each
        // change of slope pushes the ground further back in depth, so past it the ground seen from above the
        // runner draws a few units higher than where the runner stands on it.)
        GroundRules.Rule(TerrainStyle.Repeated, TerrainLength.Fixed, 0f, 0f, 20f, 20f, 40f, -45f),
        // From here on everything is placed at random.
        GroundRules.Rule(TerrainStyle.Random, TerrainLength.Infinite, -4f, 9f, 20f, 40f, 0f, 0f, 0, 1, 2, 3, 4, 5),
    };

    // The set pieces have the ground before this to themselves.
    private const float RandomFrom = 1000f;

    private static List<PlacementRule> PlacementRules(IGameRuntime runtime)
    {
        var rules = new List<PlacementRule>
        {
            new PlacementRule
            {
                TemplateToClone = TrackPrefabs.Coin(runtime),
                Offset = TrackLifts.CoinLift,
                MinRepeatDistance = 25f,
                MaxRepeatDistance = 45f,
                MinGroupSize = 3,
                MaxGroupSize = 7,
                MinGroupSpacing = 4f,
                MaxGroupSpacing = 4f,
                MinSlope = -30f,
                MaxSlope = 30f,
                MatchGroundAngle = true,
            },
            new PlacementRule
            {
                TemplateToClone = TrackPrefabs.Rock(runtime, Theme),
                Offset = TrackLifts.RockLift,
                MinRepeatDistance = 150f,
                MaxRepeatDistance = 260f,
                MinSlope = -8f,
                MaxSlope = 8f,
                MatchGroundAngle = true,
            },
            new PlacementRule
            {
                TemplateToClone = TrackPrefabs.ObstacleHolder(runtime, Theme),
                Offset = TrackLifts.HolderLift,
                MinRepeatDistance = 110f,
                MaxRepeatDistance = 200f,
                MinSlope = -8f,
                MaxSlope = 8f,
                MatchGroundAngle = true,
            },
            new PlacementRule
            {
                TemplateToClone = TrackPrefabs.BoostHolder(runtime),
                Offset = TrackLifts.PowerUpLift,
                MinRepeatDistance = 90f,
                MaxRepeatDistance = 160f,
                MinSlope = -15f,
                MaxSlope = 15f,
            },
            new PlacementRule
            {
                TemplateToClone = TrackPrefabs.Mount(runtime, Theme),
                Offset = TrackLifts.MountLift(runtime, Theme),
                MinRepeatDistance = 300f,
                MaxRepeatDistance = 500f,
                MinSlope = -6f,
                MaxSlope = 6f,
                MatchGroundAngle = true,
            },
            new PlacementRule
            {
                TemplateToClone = AnswerGroupPrefab.Get(runtime),
                Offset = TrackLifts.BalloonLift,
                MinRepeatDistance = 220f,
                MaxRepeatDistance = 320f,
                MinSlope = -20f,
                MaxSlope = 20f,
            },
        };
        foreach (PlacementRule rule in rules)
        {
            rule.UseMinDistance = true;
            rule.MinDistance = RandomFrom;
        }
        return rules;
    }
}
