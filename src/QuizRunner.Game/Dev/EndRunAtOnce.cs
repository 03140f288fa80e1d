using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Development scene 17: a level whose run ends at its first physics steps, out of energy, so the end panel
/// is up within a second or two (for looking at it and for the window tests that drive it by keyboard).
/// </summary>
public sealed class EndRunAtOnce : Behaviour
{
    public const int BuildIndex = 17;

    protected override void Start() => Runtime.Scene.Find(ObjectNames.Player)!.GetComponent<PlayerMovement>()!.energyCurrent = 0f;

    /// <summary>Adds the ending to a level scene that was just built.</summary>
    public static void AddTo(IGameRuntime runtime) => runtime.Scene.Create(nameof(EndRunAtOnce)).AddComponent<EndRunAtOnce>();
}
