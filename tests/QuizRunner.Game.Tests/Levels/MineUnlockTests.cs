using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Run;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Levels;

/// <summary>The way from the ice to the mine: an ice run past 600 opens the mine level, and the end of that run offers it.</summary>
public sealed class MineUnlockTests
{
    [Fact]
    public void AnIceRunPastSixHundredOpensTheMineAndTheNewLevelButtonAtItsEndLoadsIt()
    {
        using LevelRun run = LevelRun.Start(SceneIndex.Ice, accuracy: 1f, seed: 11);
        Assert.True(run.RunUntil(() => run.UnlockSeconds != null, 200), run.Summary());
        GameManager gm = run.Manager;
        Assert.Equal(1, run.Runtime.Store.readInt(StoredKeys.Mines, 0));
        Assert.Equal(0, run.Runtime.Store.readInt(StoredKeys.Forest, 0));
        Assert.True(gm.levelPassedText.ActiveSelf);
        Assert.Equal(PlayerMovement.MinesUnlockedText, gm.levelPassedText.GetComponent<Text>()!.Value);
        Assert.True(gm.levelPassedText.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(gm.levelPassedText.Transform.GetChild(1).SceneObject.ActiveSelf);

        // The run goes on after the unlock; it ends when the energy is gone.
        Assert.False(gm.gameOver);
        run.Runner.energyCurrent = 0f;
        run.Run(0.1);
        Assert.True(gm.gameOver);
        Assert.True(gm.newLevelPanel.ActiveSelf);
        Assert.False(gm.gameOverObject.ActiveSelf);
        Assert.True(gm.minesImage.ActiveSelf);
        Assert.False(gm.forestImage.ActiveSelf);
        Assert.Equal("MADEN BÖLÜMÜNE GİT!", gm.proceedLevelButton.SceneObject.GetComponentInChildren<Text>()!.Value);

        run.Click(gm.proceedLevelButton);
        Assert.True(gm.loadingScreen.ActiveSelf);
        run.Run(3);
        Assert.Equal(SceneIndex.Mine, run.Runtime.Scenes.ActiveBuildIndex);
        Assert.False(run.Manager.gameOver);
        Assert.Equal(0, run.Runtime.Log.ErrorCount);
    }
}
