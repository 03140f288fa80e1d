using System.Globalization;

namespace QuizRunner.Platform.Runtime;

/// <summary>
/// The command-line options of one owner, read into a value of its type T (best an immutable record, changed
/// with <c>with</c>). Each option is one line here: its name, what to type after it, its help line, and how it
/// changes the value; checks that look at several options at once come after the last argument.
/// </summary>
/// <example>
/// <code>
/// public static readonly OptionTable&lt;SoundOptions&gt; Table = new OptionTable&lt;SoundOptions&gt;(SoundOptions.Default)
///     .Flag("--mute", "start with sound and music off", o =&gt; o with { Mute = true });
/// </code>
/// </example>
public sealed class OptionTable<T> : IOptionTable
    where T : class
{
    private readonly T initial;
    private readonly List<OptionLine> lines = new();
    private readonly Dictionary<string, Func<T, ArgumentCursor, T>> readers = new(StringComparer.Ordinal);
    private readonly List<Func<T, HostRun, T>> checks = new();

    /// <param name="initial">The value when none of these options is given: each default is stated there, once.</param>
    /// <param name="listedAfter">The option after which <c>--help</c> lists these; null lists them last.</param>
    public OptionTable(T initial, string? listedAfter = null)
    {
        this.initial = initial;
        ListedAfter = listedAfter;
    }

    public Type ValueType => typeof(T);

    public string? ListedAfter { get; }

    public IReadOnlyList<OptionLine> Lines => lines;

    object IOptionTable.Initial => initial;

    public IEnumerable<string> Names => readers.Keys;

    /// <summary>An option without a value.</summary>
    public OptionTable<T> Flag(string name, string help, Func<T, T> set) =>
        Add(name, null, help, (value, _) => set(value));

    /// <summary>An option followed by any text.</summary>
    public OptionTable<T> Text(string name, string placeholder, string help, Func<T, string, T> set) =>
        Add(name, placeholder, help, (value, args) => set(value, args.NextValue()));

    /// <summary>A file or folder name: an empty one names nothing the game could write.</summary>
    public OptionTable<T> Path(string name, string placeholder, string help, Func<T, string, T> set) =>
        Add(name, placeholder, help, (value, args) =>
        {
            string text = args.NextValue();
            if (string.IsNullOrWhiteSpace(text))
            {
                throw new CommandLineException($"Option '{name}' needs a file name, not an empty one.");
            }
            return set(value, text);
        });

    public OptionTable<T> WholeNumber(string name, string placeholder, string help, int min, int max, Func<T, int, T> set) =>
        Add(name, placeholder, help, (value, args) =>
        {
            string text = args.NextValue();
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) || number < min || number > max)
            {
                throw new CommandLineException($"Option '{name}' needs a whole number between {min} and {max}, not '{text}'.");
            }
            return set(value, number);
        });

    /// <summary>A finite number above 0 of <paramref name="unit"/> ("seconds", "minutes").</summary>
    public OptionTable<T> Positive(string name, string placeholder, string unit, string help, Func<T, double, T> set) =>
        Add(name, placeholder, help, (value, args) =>
        {
            string text = args.NextValue();
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) || !(number > 0) || double.IsInfinity(number))
            {
                throw new CommandLineException($"Option '{name}' needs a positive number of {unit}, not '{text}'.");
            }
            return set(value, number);
        });

    /// <summary>A share from 0 to 1.</summary>
    public OptionTable<T> Share(string name, string placeholder, string help, Func<T, double, T> set) =>
        Add(name, placeholder, help, (value, args) =>
        {
            string text = args.NextValue();
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double share) || !(share >= 0 && share <= 1))
            {
                throw new CommandLineException($"Option '{name}' needs a number from 0 to 1, not '{text}'.");
            }
            return set(value, share);
        });

    /// <summary>A second name for an option, read the same and not listed.</summary>
    public OptionTable<T> Alias(string alias, string name)
    {
        readers.Add(alias, readers[name]);
        return this;
    }

    /// <summary>A check of the finished value against the run (throw <see cref="CommandLineException"/> to refuse); it may change both.</summary>
    public OptionTable<T> Checked(Func<T, HostRun, T> check)
    {
        checks.Add(check);
        return this;
    }

    /// <summary>Reads a whole command line of this table's options only (a table's own tests).</summary>
    public T Read(IReadOnlyList<string> args, HostRun run)
    {
        object value = initial;
        var cursor = new ArgumentCursor(args);
        while (cursor.MoveNext())
        {
            if (!((IOptionTable)this).TryRead(ref value, cursor))
            {
                throw new CommandLineException($"Unknown option '{cursor.Current}'. Use --help to list the options.");
            }
        }
        return (T)((IOptionTable)this).Check(value, run);
    }

    bool IOptionTable.TryRead(ref object value, ArgumentCursor args)
    {
        if (!readers.TryGetValue(args.Current, out Func<T, ArgumentCursor, T>? read))
        {
            return false;
        }
        value = read((T)value, args);
        return true;
    }

    object IOptionTable.Check(object value, HostRun run) => checks.Aggregate((T)value, (v, check) => check(v, run));

    private OptionTable<T> Add(string name, string? placeholder, string help, Func<T, ArgumentCursor, T> read)
    {
        readers.Add(name, read);
        lines.Add(new OptionLine(placeholder == null ? name : name + " " + placeholder, help));
        return this;
    }
}
