using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Physics;

namespace QuizRunner.Game.Player;

// The one-time hints the runner raises when what a hint is about comes up straight ahead.
public sealed partial class PlayerMovement
{
    // The one-time hints: the first pending one whose object is straight ahead within reach opens.
    private void HintProbe()
    {
        int hintNo;
        string key;
        string sought;
        if (!jumpActivated)
        {
            (hintNo, key, sought) = (0, StoredKeys.TutorialJump, Tags.Obstacle);
        }
        else if (Store.readInt(StoredKeys.TutorialMagnet, StoredKeys.OnFallback) >= 1)
        {
            (hintNo, key, sought) = (1, StoredKeys.TutorialMagnet, Tags.Magnet);
        }
        else if (Store.readInt(StoredKeys.TutorialShield, StoredKeys.OnFallback) >= 1)
        {
            (hintNo, key, sought) = (2, StoredKeys.TutorialShield, Tags.Shield);
        }
        else if (Store.readInt(StoredKeys.TutorialRocket, StoredKeys.OnFallback) >= 1)
        {
            (hintNo, key, sought) = (3, StoredKeys.TutorialRocket, Tags.Rocket);
        }
        else
        {
            return;
        }
        if (PhysicsWorld.Of(Runtime).Raycast(Transform.Position, Transform.Right, out RaycastHit ahead)
            && ahead.SceneObject!.CompareTag(sought)
            && Vector3.Distance(ahead.Point, Transform.Position) < HintReach)
        {
            gameManagerScript.ShowTutorial(hintNo);
            Store.writeInt(key, 0);
        }
    }
}
