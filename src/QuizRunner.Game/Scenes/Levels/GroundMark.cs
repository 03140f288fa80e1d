using System.Numerics;
using QuizRunner.Game.Autoplay;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenes.Levels;

/// <summary>
/// What the level's camera follows: a mark under the runner, where its middle is when it stands on the ground
/// below it. The camera so keeps its height over the ground while the runner jumps, instead of leaving the ground
/// below the view at every jump; the view still shows the highest air jump and the highest balloon.
/// </summary>
public sealed class GroundMark : Behaviour
{
    public const string ObjectName = "CameraMark";

    /// <summary>How far above the mark the runner's middle may go before the mark rises with it.</summary>
    public const float HighestAbove = 38f;

    public float radius;

    private readonly GroundLine ground = new();
    private Transform runner = null!;
    private TerrainDisplayer? displayer;

    protected override void Start()
    {
        runner = Scene.Find(ObjectNames.Player)!.Transform;
        displayer = Scene.FindObjectOfType<TerrainDisplayer>();
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        Vector3 at = runner.Position;
        float y = at.Y;
        if (displayer?.TerrainManager is { } terrain)
        {
            ground.Use(terrain.AllFrontTopVerticies);
            if (ground.Has(at.X))
            {
                // Never above the runner: one that drops into a valley takes the view down with it. Never so far
                // below it that the top of the view (about 50 above the mark) would cut it off, as after a jump
                // from a crest down into a dip.
                y = Math.Clamp(ground.HeightAt(at.X) + radius, at.Y - HighestAbove, at.Y);
            }
        }
        Transform.Position = new Vector3(at.X, y, at.Z);
    }
}
