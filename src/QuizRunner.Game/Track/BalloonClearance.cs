using QuizRunner.Game.Names;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// Keeps an obstacle, a power-up or a mount off the stretch around a balloon group, where a child is busy
/// choosing an answer: once the ground is made far enough past it that every group near it has been placed (or
/// its spot chosen), a thing that stands in that stretch goes back to the pool before it comes into view.
/// </summary>
public sealed class BalloonClearance : Behaviour
{
    /// <summary>Clear ground before a group, where a child takes off for the upper balloons.</summary>
    public const float Before = 70f;

    /// <summary>Clear ground after a group's first balloon: the three balloons and the landing after the highest.</summary>
    public const float After = 90f;

    private readonly List<SceneObject> groups = new();
    private TerrainDisplayer? displayer;
    private bool pending;

    protected override void OnEnable() => pending = true;

    protected override void Start() => displayer = Scene.FindObjectOfType<TerrainDisplayer>();

    protected override void Update()
    {
        if (!pending || displayer?.TerrainManager is not { } ground)
        {
            return;
        }
        float x = Transform.Position.X;
        if (ground.GetFarthestX() <= x + Before)
        {
            return;
        }
        pending = false;
        // Where the keeper will put the open question's group, before the group itself is down.
        if (displayer.GetComponent<BalloonKeeper>()?.Spot is float spot && x >= spot - Before && x <= spot + After)
        {
            TrackObjectPool.Return(Scene, SceneObject);
            return;
        }
        groups.Clear();
        Scene.FindAllWithTag(Tags.AnswerParent, groups);
        foreach (SceneObject group in groups)
        {
            float g = group.Transform.Position.X;
            if (x >= g - Before && x <= g + After)
            {
                TrackObjectPool.Return(Scene, SceneObject);
                return;
            }
        }
    }
}
