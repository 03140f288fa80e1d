using System.Globalization;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// The run's own figures on an end panel, beside those the run controller fills: how far the run went and, while
/// the next level is still locked, a bar to the distance that opens it with the metres left ("MADEN'E 34 m KALDI").
/// On the new-level panel it also sums up the run in one line. A run of 566 then reads as nearly there, not as bad.
/// </summary>
public sealed class RunEndFigures : Component
{
    public Text? Distance;
    public SceneObject? ToNextLevel;
    public Image? ToNextLevelBar;
    public Text? ToNextLevelText;
    public Text? Summary;

    /// <summary>Fills the figures at the end of a run of <paramref name="distance"/> in the scene with this build index.</summary>
    public void Show(int distance, int scene, IPlayerMovement runner, int correct, int asked)
    {
        if (Distance != null)
        {
            Distance.Value = Metres(distance);
        }
        if (ToNextLevel != null)
        {
            string? next = LockedNextLevel(scene);
            ToNextLevel.SetActive(next != null);
            if (next != null)
            {
                // The level opens past 600: at 600 exactly one metre is still to go.
                int left = Math.Max(1, (int)PlayerMovement.UnlockDistance - distance);
                ToNextLevelBar!.FillAmount = Math.Clamp(distance / PlayerMovement.UnlockDistance, 0f, 1f);
                ToNextLevelText!.Value = next + " " + left.ToString(CultureInfo.InvariantCulture) + " m KALDI";
            }
        }
        if (Summary != null)
        {
            Summary.Value = string.Create(CultureInfo.InvariantCulture,
                $"{Metres(distance)}   ·   {runner.coinCollected} ALTIN   ·   {(int)runner.timerGame} sn   ·   {correct}/{asked} DOĞRU");
        }
    }

    public static string Metres(int distance) => distance.ToString(CultureInfo.InvariantCulture) + " m";

    // The level this one opens, named as the bar says it ("MADEN'E", "ORMAN'A"), while it is still locked.
    private string? LockedNextLevel(int scene) => scene switch
    {
        SceneIndex.Ice when Runtime.Store.readInt(StoredKeys.Mines, StoredKeys.ZeroFallback) != 1 => "MADEN'E",
        SceneIndex.Mine when Runtime.Store.readInt(StoredKeys.Forest, StoredKeys.ZeroFallback) != 1 => "ORMAN'A",
        _ => null,
    };
}
