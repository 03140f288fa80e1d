using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenery;

/// <summary>Fades its object's sprite toward transparent white, ever more slowly; the object stays.</summary>
public sealed class FadeScript : Behaviour
{
    private static readonly Color TransparentWhite = new(1f, 1f, 1f, 0f);

    public float speed;

    protected override void Start()
    {
        speed = 2f;
    }

    protected override void Update()
    {
        SpriteRenderer sprite = GetComponent<SpriteRenderer>()!;
        sprite.Color = Color.Lerp(sprite.Color, TransparentWhite, Math.Clamp(Time.DeltaTime * speed, 0f, 1f));
    }
}
