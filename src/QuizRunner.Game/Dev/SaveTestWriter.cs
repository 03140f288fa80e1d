using System.Globalization;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Goes on from the round it finds stored and writes the next one every frame, under its round key and under
/// a row of filler keys (so a save takes long enough to be cut in the middle). A whole file has the same
/// number under every one of them. Each round is logged before the end of the frame saves it, so after the
/// game is killed the file holds the last logged round or the one before.
/// </summary>
public sealed class SaveTestWriter : Behaviour
{
    public const string RoundKey = "SaveTestRound";
    public const string FillerPrefix = "SaveTestFiller";
    public const int FillerKeys = 64;
    public const string LogPrefix = "Save test wrote round ";
    public Text? roundLabel;
    private int round;

    public static string FillerKey(int n) => FillerPrefix + n.ToString("00", CultureInfo.InvariantCulture);

    protected override void Start() => round = Store.readInt(RoundKey, 0);

    protected override void Update()
    {
        round++;
        Log.Info(LogPrefix + round.ToString(CultureInfo.InvariantCulture));
        Store.writeInt(RoundKey, round);
        for (int n = 0; n < FillerKeys; n++)
        {
            Store.writeInt(FillerKey(n), round);
        }
        if (roundLabel != null)
        {
            roundLabel.Value = round.ToString(CultureInfo.InvariantCulture);
        }
    }
}
