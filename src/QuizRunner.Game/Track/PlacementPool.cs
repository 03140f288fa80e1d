using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// Placed track objects, in creation order. Removal deactivates; the next placement of the same template
/// reuses a free object before cloning a new one. Entries are only ever added.
/// </summary>
public sealed class PlacementPool
{
    private readonly Scene scene;

    public PlacementPool(Scene scene)
    {
        this.scene = scene;
    }

    public List<PoolEntry> Entries = new();

    /// <summary>A free object of the template moved to position, or a new clone; in use and active either way.</summary>
    public SceneObject Add(Prefab template, Vector3 position, float angle, string templateName, bool match)
    {
        PoolEntry? free = null;
        foreach (PoolEntry entry in Entries)
        {
            if (!entry.IsSpawned && string.Equals(entry.TemplateName, templateName, StringComparison.Ordinal))
            {
                free = entry;
                break;
            }
        }
        if (free == null)
        {
            SceneObject clone = template.Build();
            clone.Transform.Position = position;
            if (angle != 0f && match)
            {
                clone.Transform.LocalAngleZ = angle;
            }
            Entries.Add(new PoolEntry(clone, templateName, true));
            scene.Add(clone);
            clone.SetActive(true);
            return clone;
        }
        SceneObject obj = free.PlacedObject;
        obj.Transform.Position = position;
        if (angle != 0f && match)
        {
            obj.Transform.LocalAngleZ = angle;
        }
        free.IsSpawned = true;
        obj.SetActive(true);
        if (obj.CompareTag(Tags.Obstacle))
        {
            Required<IReactivatedObstacle>(obj).ActivateCollider();
        }
        else if (obj.CompareTag(Tags.ObstacleCreator))
        {
            Required<IRefilledObstacleCreator>(obj).CreateRandom();
        }
        return obj;
    }

    /// <summary>Marks the object's entry free and deactivates it; an object the pool does not hold is an error.</summary>
    public void Remove(SceneObject obj)
    {
        foreach (PoolEntry entry in Entries)
        {
            if (ReferenceEquals(entry.PlacedObject, obj))
            {
                entry.IsSpawned = false;
                obj.SetActive(false);
                return;
            }
        }
        throw new InvalidOperationException($"'{obj.Name}' is not a placed track object.");
    }

    private static T Required<T>(SceneObject obj) where T : class =>
        obj.GetComponent<T>() ?? throw new InvalidOperationException($"'{obj.Name}' is tagged {obj.Tag} but has no {typeof(T).Name}.");
}
