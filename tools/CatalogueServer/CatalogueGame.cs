namespace QuizRunner.CatalogueServer;

/// <summary>
/// One game of a catalogue folder's catalogue.json. "icon" names a file in the folder's icons/ (or is an absolute
/// address), "android" is an absolute store link or a path on this server (its stand-in store pages).
/// </summary>
public sealed record CatalogueGame(string Id, string Name, string Icon, string Android);
