using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>A power-up holder on the track: it draws one pickup at random on its first frame and keeps it.</summary>
public sealed class RandomBoostCreator : Behaviour
{
    public Prefab[] boosts = Array.Empty<Prefab>();

    protected override void Start() => CreateRandom();

    private void CreateRandom()
    {
        int i = Random.Range(0, boosts.Length);
        SceneObject pickup = Scene.Instantiate(boosts[i], Transform);
        pickup.Transform.LocalPosition = Vector3.Zero;
        pickup.Transform.LocalRotation = Quaternion.Identity;
    }
}
