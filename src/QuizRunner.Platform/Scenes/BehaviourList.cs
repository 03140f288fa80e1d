namespace QuizRunner.Platform.Scenes;

/// <summary>
/// Behaviours of one phase in registration order. Removal leaves a hole that is closed at the end of the
/// frame, so a phase can be dispatched while callbacks add and remove behaviours, without allocating.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private bool hasHoles;

    public int Count => count;

    public void Add(Behaviour b)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(items[i], b))
            {
                items[i] = null;
                hasHoles = true;
                return;
            }
        }
    }

    public void Dispatch(Scene scene, CallbackKind kind)
    {
        // Behaviours added during the dispatch wait for the next round: they have not started yet anyway.
        int end = count;
        for (int i = 0; i < end; i++)
        {
            Behaviour? b = items[i];
            if (b != null && b.IsLive && b.Started && !b.SceneObject.PendingDestroy)
            {
                scene.Invoke(b, kind);
            }
        }
    }

    /// <summary>The live entries in the order they are called.</summary>
    public IEnumerable<Behaviour> InOrder()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is Behaviour b)
            {
                yield return b;
            }
        }
    }

    public void Compact()
    {
        if (!hasHoles)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            if (items[read] != null)
            {
                items[write++] = items[read];
            }
        }
        Array.Clear(items, write, count - write);
        count = write;
        hasHoles = false;
    }
}
