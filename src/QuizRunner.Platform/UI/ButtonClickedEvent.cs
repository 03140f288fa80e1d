namespace QuizRunner.Platform.UI;

/// <summary>The click handlers of a button, called in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public int Count => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener))
        {
            dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    /// <summary>Calls every handler; a handler may add or remove handlers, which counts from the next click.</summary>
    public void Invoke(Action<Exception>? onFailure = null)
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        foreach (Action listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception ex) when (onFailure != null)
            {
                onFailure(ex);
            }
        }
    }
}
