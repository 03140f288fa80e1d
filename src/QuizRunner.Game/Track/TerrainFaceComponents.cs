namespace QuizRunner.Game.Track;

/// <summary>Gives a face object the drawing and collision components its kind needs.</summary>
internal static class TerrainFaceComponents
{
    public static void Attach(MeshPiece face)
    {
    }
}
