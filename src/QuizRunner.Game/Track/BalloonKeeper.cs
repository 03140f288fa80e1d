using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// Makes sure a new question has balloons coming. The groups are placed along the ground at the question rhythm,
/// which holds at the runner's own speed; on a mount with a rocket the runner covers more than a whole rhythm in the
/// five seconds before the next question and has passed its group by then. When a question opens with no group
/// ahead and the next one of the rhythm too far off, one more group goes on the ground just made, past the view.
/// </summary>
public sealed class BalloonKeeper : Behaviour
{
    /// <summary>Beyond this the rhythm's next group would come into view too late for the next tick, at the runner's own speed.</summary>
    public const float FarthestNext = 320f;

    private readonly List<SceneObject> groups = new();
    private GameManager gm = null!;
    private Transform runner = null!;
    private TerrainDisplayer displayer = null!;
    private Prefab group = null!;
    private int questionSeen;

    protected override void Start()
    {
        gm = Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
        runner = Scene.Find(ObjectNames.Player)!.Transform;
        displayer = GetComponent<TerrainDisplayer>()!;
        group = AnswerGroupPrefab.Get(Runtime);
    }

    protected override void FixedUpdate()
    {
        if (!gm.isQuestionActive || gm.questionAskedAll == questionSeen)
        {
            return;
        }
        questionSeen = gm.questionAskedAll;
        if (displayer.PlacementManager is not { } placer || displayer.TerrainManager is not { } ground || GroupAhead())
        {
            return;
        }
        PlacementRule rhythm = displayer.PlacementRules![(int)TrackThing.Balloons];
        float x = runner.Position.X;
        if (rhythm.LastPlacedLocation.X + rhythm.MinRepeatDistance - x <= FarthestNext)
        {
            return;
        }
        Vector3 at = placer.FindLocationAlongTerrain(ground.GetFarthestX() - AnswerGroupPrefab.BalloonStep * 3f);
        if (at != Vector3.Zero)
        {
            placer.Pool.Add(group, at + TrackLifts.BalloonLift, 0f, group.Name, false);
        }
    }

    private bool GroupAhead()
    {
        groups.Clear();
        Scene.FindAllWithTag(Tags.AnswerParent, groups);
        float x = runner.Position.X;
        foreach (SceneObject g in groups)
        {
            if (g.Transform.Position.X > x)
            {
                return true;
            }
        }
        return false;
    }
}
