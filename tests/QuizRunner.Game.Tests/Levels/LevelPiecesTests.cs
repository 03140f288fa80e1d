using System.Numerics;
using QuizRunner.Game.Autoplay;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Levels;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Game.Track;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>
/// The level's own track helpers in the ice level, whose ground is flat at height 0 up to x 330 (it reaches x 200 on
/// its first frame). The hints are marked as seen, so the run does not stop for them.
/// </summary>
public sealed class LevelPiecesTests
{
    private static (GameRuntime Runtime, PlacementPool Pool) IceStart()
    {
        var runtime = GameRuntime.ForTests(2);
        BilgiKosusu.Configure(runtime);
        foreach (string hint in new[] { StoredKeys.TutorialQuestion, StoredKeys.TutorialJump, StoredKeys.TutorialMagnet, StoredKeys.TutorialShield, StoredKeys.TutorialRocket })
        {
            runtime.Store.writeInt(hint, 0);
        }
        runtime.Scenes.LoadNow(SceneIndex.Ice);
        runtime.Step(1.0 / 60.0);
        return (runtime, runtime.Scene.FindObjectOfType<TerrainDisplayer>()!.PlacementManager!.Pool);
    }

    [Fact]
    public void ACoinArcLaysSevenCoinsThroughThePoolAlongAJumpsPathAndGoesBackItself()
    {
        (GameRuntime runtime, PlacementPool pool) = IceStart();
        using GameRuntime _ = runtime;
        Prefab arcPrefab = LevelPrefabs.CoinArc(runtime);
        SceneObject arc = pool.Add(arcPrefab, new Vector3(100f, 0f, 0f), 0f, arcPrefab.Name, false);
        runtime.Step(1.0 / 60.0);
        runtime.Step(1.0 / 60.0);

        Assert.False(arc.ActiveSelf);
        List<Vector3> coins = pool.Entries
            .Where(e => e.IsSpawned && e.TemplateName == "Coin" && e.PlacedObject.Transform.Position.X is >= 80f and <= 120f)
            .Select(e => e.PlacedObject.Transform.Position).OrderBy(p => p.X).ToList();
        Assert.Equal(CoinArcLayer.Count, coins.Count);
        for (int i = 0; i < coins.Count; i++)
        {
            int fromMiddle = i - CoinArcLayer.Count / 2;
            Assert.Equal(100f + fromMiddle * CoinArcLayer.Gap, coins[i].X, 2);
            Assert.Equal(CoinArcLayer.Peak - CoinArcLayer.Drop * fromMiddle * fromMiddle, coins[i].Y, 2);
        }
    }

    [Fact]
    public void AnObstacleNearABalloonGroupGoesBackToThePoolOnceTheGroundPastItIsMadeAndOneFartherOffStays()
    {
        (GameRuntime runtime, PlacementPool pool) = IceStart();
        using GameRuntime _ = runtime;
        // The group stands on its own here: the keeper would take it off the track for the first question's.
        runtime.Scene.FindObjectOfType<BalloonKeeper>()!.Enabled = false;
        Prefab group = AnswerGroupPrefab.Get(runtime);
        Prefab rock = LevelPrefabs.Rock(runtime, GroundTheme.Ice);
        const float g = 700f;
        pool.Add(group, new Vector3(g, 4f, 0f), 0f, group.Name, false);
        const float afterX = g + BalloonClearance.After - 1f, beforeX = g - BalloonClearance.Before + 1f, farX = g - BalloonClearance.Before - 10f;
        SceneObject after = pool.Add(rock, new Vector3(afterX, 0f, 0f), 0f, rock.Name, false);
        SceneObject before = pool.Add(rock, new Vector3(beforeX, 0f, 0f), 0f, rock.Name, false);
        SceneObject far = pool.Add(rock, new Vector3(farX, 0f, 0f), 0f, rock.Name, false);
        runtime.Step(1.0 / 60.0);
        // Before the ground reaches past it, nothing has been decided.
        Assert.True(after.ActiveSelf);

        // The bot keeps the run going (and the ground streaming) over the rocks and through the questions.
        AutoplayBot.AddTo(runtime, 1f, 1);
        TerrainManager ground = runtime.Scene.FindObjectOfType<TerrainDisplayer>()!.TerrainManager!;
        for (int frame = 0; frame < 60 * 30 && ground.GetFarthestX() <= g + BalloonClearance.After + BalloonClearance.Before; frame++)
        {
            runtime.Step(1.0 / 60.0);
        }
        runtime.Step(1.0 / 60.0);
        // Gone from their places: back in the pool, or already placed again elsewhere by the level's own rock rule.
        Assert.True(!after.ActiveSelf || after.Transform.Position.X != afterX);
        Assert.True(!before.ActiveSelf || before.Transform.Position.X != beforeX);
        Assert.True(far.ActiveSelf);
        Assert.Equal(farX, far.Transform.Position.X);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }
}
