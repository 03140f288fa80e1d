using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>Scene-side holder of the terrain displayer, for bindings that change the first rule's slope.</summary>
public sealed class TerrainManagerScene : Behaviour
{
    public TerrainDisplayer? terrainDisplayer;

    public void changeAngle(int angle)
    {
        List<TerrainRule>? rules = terrainDisplayer?.Rules;
        if (rules == null || rules.Count == 0)
        {
            return;
        }
        rules[0].Angle = angle;
    }
}
