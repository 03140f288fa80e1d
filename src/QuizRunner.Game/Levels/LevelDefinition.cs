using QuizRunner.Game.Content.Looks;

namespace QuizRunner.Game.Levels;

/// <summary>
/// What makes one level its own: its look, the stretches of its ground in order (after the last the first comes
/// again, so the first is the gentle start and a breather between loops) and how often things come on its track.
/// </summary>
public sealed record LevelDefinition(int BuildIndex, GroundTheme Theme, IReadOnlyList<Stretch> Stretches, TrackMix Mix);
