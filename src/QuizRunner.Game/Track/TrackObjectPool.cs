using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>How a track object that was picked up, broken or cleared goes back to the scene's object pool.</summary>
public static class TrackObjectPool
{
    /// <summary>
    /// Deactivates the object and frees its pool entry. Without a terrain displayer, placer or pool in the
    /// scene the object stays as it is.
    /// </summary>
    public static void Return(Scene scene, SceneObject obj)
    {
        PlacementPool? pool = scene.FindObjectOfType<TerrainDisplayer>()?.PlacementManager?.Pool;
        pool?.Remove(obj);
    }
}
