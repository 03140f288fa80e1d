using System.Numerics;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Puts the playground's set pieces on hilly ground whose height is known only once it is built: each goes
/// through the pool onto the ground point at its x as soon as the streamed ground reaches past it.
/// </summary>
public sealed class PlaygroundStager : Behaviour
{
    public readonly List<(float X, Prefab Prefab, Vector3 Lift)> pieces = new();

    private TerrainDisplayer displayer = null!;
    private int next;

    protected override void Start()
    {
        displayer = GetComponent<TerrainDisplayer>()!;
        pieces.Sort(static (a, b) => a.X.CompareTo(b.X));
    }

    protected override void Update()
    {
        PlacementManager? placer = displayer.PlacementManager;
        TerrainManager? ground = displayer.TerrainManager;
        if (placer == null || ground == null)
        {
            return;
        }
        while (next < pieces.Count && ground.GetFarthestX() > pieces[next].X + 10f)
        {
            (float x, Prefab prefab, Vector3 lift) = pieces[next++];
            Vector3 at = placer.FindLocationAlongTerrain(x);
            if (at != Vector3.Zero)
            {
                placer.Pool.Add(prefab, at + lift, 0f, prefab.Name, false);
            }
        }
    }
}
