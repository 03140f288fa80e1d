using System.Reflection;

namespace QuizRunner.Game.Track;

/// <summary>
/// The displayer's editor fields that the generator settings carry under the same name: copied by name, so a field
/// given to both is passed on without a line of its own here, and the pairs are checked once, when first used.
/// </summary>
public static class TerrainEditorFields
{
    /// <summary>Editor fields the displayer keeps but does not pass on (the generator uses its fixed detail offset).</summary>
    public static readonly IReadOnlySet<string> NotPassedOn = new HashSet<string>(StringComparer.Ordinal) { nameof(TerrainDisplayer.DetailPlaneOffset) };

    /// <summary>Each editor field of the displayer with the settings field of the same name.</summary>
    public static readonly IReadOnlyList<(FieldInfo Editor, FieldInfo Setting)> Pairs = Pair();

    public static void CopyInto(TerrainDisplayer displayer, TerrainGeneratorSettings settings)
    {
        foreach ((FieldInfo editor, FieldInfo setting) in Pairs)
        {
            setting.SetValue(settings, editor.GetValue(displayer));
        }
    }

    private static List<(FieldInfo, FieldInfo)> Pair()
    {
        var pairs = new List<(FieldInfo, FieldInfo)>();
        foreach (FieldInfo editor in typeof(TerrainDisplayer).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !NotPassedOn.Contains(f.Name)))
        {
            FieldInfo setting = typeof(TerrainGeneratorSettings).GetField(editor.Name, BindingFlags.Public | BindingFlags.Instance)
                ?? throw new InvalidOperationException($"The generator settings have no field {editor.Name} for the displayer's field.");
            if (setting.FieldType != editor.FieldType)
            {
                throw new InvalidOperationException($"The displayer's {editor.Name} is a {editor.FieldType.Name}, the settings' a {setting.FieldType.Name}.");
            }
            pairs.Add((editor, setting));
        }
        return pairs;
    }
}
