using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// The one place where game units become physics units. Aether caps a body's travel at 2 of its units per
/// step (100 units/s at our 0.02 s step); the runner reaches 90 game units/s and falls faster, so the game
/// is scaled down by ten (the runner is then under one physics unit tall, where Aether is most at home),
/// which puts the cap at 1000 game units/s, far above anything the game reaches with its masses.
/// Depth (z) never reaches Aether: the game is side-on, z only orders the drawing.
/// </summary>
public static class PhysicsUnits
{
    public const float PhysicsPerGameUnit = 0.1f;

    public const float GameUnitsPerPhysicsUnit = 1f / PhysicsPerGameUnit;

    internal static AVector2 ToPhysics(Vector3 game) => new(game.X * PhysicsPerGameUnit, game.Y * PhysicsPerGameUnit);

    internal static AVector2 ToPhysics(Vector2 game) => new(game.X * PhysicsPerGameUnit, game.Y * PhysicsPerGameUnit);

    internal static float ToPhysics(float gameLength) => gameLength * PhysicsPerGameUnit;

    internal static Vector3 ToGame(AVector2 physics, float z = 0f) =>
        new(physics.X * GameUnitsPerPhysicsUnit, physics.Y * GameUnitsPerPhysicsUnit, z);

    internal static float ToGame(float physicsLength) => physicsLength * GameUnitsPerPhysicsUnit;

    /// <summary>A direction or normal: no scaling, only the x-y part.</summary>
    internal static Vector3 DirectionToGame(AVector2 physics) => new(physics.X, physics.Y, 0f);
}
