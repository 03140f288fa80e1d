namespace QuizRunner.Platform.Runtime;

/// <summary>The values a game's option tables read from the command line, one per table, found by their type.</summary>
public sealed class OptionValues
{
    private readonly Dictionary<Type, object> values = new();

    /// <summary>The value of the table whose type is T, or null when the command line was not read for it (tests).</summary>
    public T? Get<T>()
        where T : class => values.TryGetValue(typeof(T), out object? value) ? (T)value : null;

    public void Set<T>(T value)
        where T : class => values[typeof(T)] = value;

    internal void Set(Type type, object value) => values[type] = value;
}
