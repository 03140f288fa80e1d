namespace QuizRunner.Platform.Scenes;

/// <summary>A scene the game can load: its build index, name, and the builder that fills it.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<IGameRuntime> Build);
