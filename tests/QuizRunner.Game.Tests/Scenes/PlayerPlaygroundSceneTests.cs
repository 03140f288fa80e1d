/*
 * Plays the player playground from start to finish with a scripted runner and checks that its set
 * pieces take effect in the intended order. The stored hint values are written before the scene
 * loads, then each frame may touch, steps the runtime and records which effects have appeared. The
 * run ends at game over or after 1500 frames.
 */
using QuizRunner.Game.Dev;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Scenes;

public sealed class PlayerPlaygroundSceneTests
{
    [Fact]
    public void ARunThroughThePlaygroundTakesEachSetPieceInTurnWithoutAFailingCallback()
    {
        using var runtime = GameRuntime.ForTests(5);
        BilgiKosusu.Configure(runtime);
        foreach (string hint in new[] { StoredKeys.TutorialQuestion, StoredKeys.TutorialJump, StoredKeys.TutorialMagnet, StoredKeys.TutorialShield, StoredKeys.TutorialRocket })
        {
            runtime.Store.writeInt(hint, 0);
        }
        runtime.Scenes.LoadNow(PlayerPlaygroundScene.BuildIndex);
        runtime.Step();
        PlayerMovement runner = runtime.Scene.Find(ObjectNames.Player)!.GetComponent<PlayerMovement>()!;
        var seen = new List<string>();
        // Keeps only the first sighting of each effect, so a flag that stays up for many frames
        // gives one entry and the list shows the order of first appearance.
        void Note(bool happened, string what)
        {
            if (happened && !seen.Contains(what))
            {
                seen.Add(what);
            }
        }

        // The runner jumps the hint's obstacle and the holder, and takes the rest as it comes.
        for (int frame = 0; frame < 60 * 25 && !runner.gameOver; frame++)
        {
            float x = runner.Transform.Position.X;
            // Position ranges are used instead of frame numbers, so the jumps stay at their
            // obstacles if the running speed changes. Touch is called on every frame spent inside
            // a range.
            if ((x is > 40f and < 41.5f) || (x is > 250f and < 251.5f))
            {
                runner.Touch();
            }
            runtime.Step();
            Note(runner.coinCollected > 0, "coin");
            Note(runner.isCrashed, "crash");
            Note(runner.gotMagnet, "magnet");
            Note(runner.shielded, "shield");
            Note(runner.mounted, "mount");
            Note(!runner.mounted && runner.invincible, "mount lost");
            Note(runner.gotRocket, "rocket");
        }

        // Compares the whole list, so a missing, extra or misplaced effect fails.
        Assert.Equal(new[] { "coin", "crash", "magnet", "shield", "mount", "mount lost", "rocket" }, seen);
        Assert.Equal(0, runtime.Log.ErrorCount);
        Assert.Equal(PlayerPlaygroundScene.ItemsOnAFreshStore, runtime.Store.readInt(StoredKeys.MagnetCount, 0));
    }
}
