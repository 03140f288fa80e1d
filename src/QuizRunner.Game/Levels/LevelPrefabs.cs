using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Levels;

/// <summary>
/// The track things of the levels: the shared track prefabs, with obstacles, power-ups and mounts kept clear
/// of the balloons (<see cref="BalloonClearance"/>), and the coin arc that lays its coins over the ground.
/// </summary>
public static class LevelPrefabs
{
    public const string CoinArcName = "CoinArc";

    public static Prefab CoinRow(IGameRuntime runtime) => TrackPrefabs.Coin(runtime);

    public static Prefab CoinArc(IGameRuntime runtime)
    {
        Prefab coin = TrackPrefabs.Coin(runtime);
        return Cached(runtime, CoinArcName, () =>
        {
            var arc = new SceneObject(CoinArcName);
            arc.AddComponent<CoinArcLayer>(a => a.coin = coin);
            return arc;
        });
    }

    public static Prefab Rock(IGameRuntime runtime, GroundTheme theme) => KeptClear(runtime, TrackPrefabs.Rock(runtime, theme));

    public static Prefab ObstacleHolder(IGameRuntime runtime, GroundTheme theme) => KeptClear(runtime, TrackPrefabs.ObstacleHolder(runtime, theme));

    public static Prefab PowerUp(IGameRuntime runtime) => KeptClear(runtime, TrackPrefabs.BoostHolder(runtime));

    public static Prefab Mount(IGameRuntime runtime, GroundTheme theme) => KeptClear(runtime, TrackPrefabs.Mount(runtime, theme));

    // The same object with the clearance added; its own prefab name, so the pool keeps the two apart.
    private static Prefab KeptClear(IGameRuntime runtime, Prefab inner) => Cached(runtime, "Level" + inner.Name, () =>
    {
        SceneObject obj = inner.Build();
        obj.AddComponent<BalloonClearance>();
        return obj;
    });

    private static Prefab Cached(IGameRuntime runtime, string name, Func<SceneObject> build) =>
        runtime.Prefabs.TryGet(name, out Prefab? known) ? known! : runtime.Prefabs.Register(name, build);
}
