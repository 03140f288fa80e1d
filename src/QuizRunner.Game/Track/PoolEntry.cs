using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>A placed object, the template it came from, and whether it is in use.</summary>
public sealed class PoolEntry
{
    public PoolEntry(SceneObject placedObject, string templateName, bool isSpawned)
    {
        PlacedObject = placedObject;
        TemplateName = templateName;
        IsSpawned = isSpawned;
    }

    public SceneObject PlacedObject;

    public string TemplateName;

    public bool IsSpawned;
}
