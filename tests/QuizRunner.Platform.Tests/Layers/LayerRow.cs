namespace QuizRunner.Platform.Tests.Layers;

/// <summary>One row of a layer table: its folders and the folders on earlier rows they may import.</summary>
internal sealed record LayerRow(IReadOnlyList<string> Folders, IReadOnlySet<string> MayImport);
