using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// Lays an arc of coins along the path of a jump: seven coins a few units apart, lowest at the ends and about
/// a jump high in the middle, each measured from the ground under it. The coins go through the track's pool one
/// by one, like any placed coin, and the arc marker itself goes back to the pool once they are down.
/// </summary>
public sealed class CoinArcLayer : Behaviour
{
    public const int Count = 7;
    public const float Gap = 6f;

    /// <summary>Height of the middle coin's centre above the ground: a ground jump at the right moment passes through it.</summary>
    public const float Peak = 23f;

    /// <summary>How much lower each coin sits than the middle one, per step from the middle squared.</summary>
    public const float Drop = 0.72f;

    public Prefab coin = null!;

    private TerrainDisplayer? displayer;
    private bool pending;

    protected override void OnEnable() => pending = true;

    protected override void Start() => displayer = Scene.FindObjectOfType<TerrainDisplayer>();

    protected override void Update()
    {
        if (!pending || displayer?.PlacementManager is not { } placer || displayer.TerrainManager is not { } ground)
        {
            return;
        }
        float first = Transform.Position.X - Gap * (Count / 2);
        if (ground.GetFarthestX() <= first + Gap * Count)
        {
            // The last coins' ground is not made yet; the next frames will have it.
            return;
        }
        pending = false;
        for (int i = 0; i < Count; i++)
        {
            int fromMiddle = i - Count / 2;
            Vector3 under = placer.FindLocationAlongTerrain(first + i * Gap);
            if (under != Vector3.Zero)
            {
                placer.Pool.Add(coin, under + new Vector3(0f, Peak - Drop * fromMiddle * fromMiddle, TrackLifts.CoinLift.Z), 0f, coin.Name, false);
            }
        }
        TrackObjectPool.Return(Scene, SceneObject);
    }
}
