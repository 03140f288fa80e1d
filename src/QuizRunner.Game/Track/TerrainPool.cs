namespace QuizRunner.Game.Track;

/// <summary>The live ground pieces of a builder, in creation order (a corner stands between the pieces it joins).</summary>
public sealed class TerrainPool
{
    public List<TerrainPiece> TerrainPieces = new();
}
