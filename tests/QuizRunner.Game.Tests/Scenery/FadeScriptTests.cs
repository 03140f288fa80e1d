/*
 * Fades one opaque red sprite and checks the colour after the first frame and again after three
 * more seconds.
 */
using QuizRunner.Game.Scenery;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Scenery;

public class FadeScriptTests
{
    [Fact]
    public void AnOpaqueRedSpriteFadesTowardTransparentWhiteWithoutReachingIt()
    {
        using var runtime = GameRuntime.ForTests();
        var obj = runtime.Scene.Create("Runner");
        SpriteRenderer sprite = obj.AddComponent<SpriteRenderer>(s => s.Color = new Color(1f, 0f, 0f, 1f));
        FadeScript fade = obj.AddComponent<FadeScript>(f => f.speed = 9f);

        runtime.Step();
        // The 9 set in the callback is replaced by 2 once the first frame has run, so the figures
        // below all use speed 2.
        Assert.Equal(2f, fade.speed);
        // One frame of 1/60 s at speed 2 closes a thirtieth of the gap.
        Assert.Equal(1f - 1f / 30f, sprite.Color.A, 4);
        Assert.Equal(1f / 30f, sprite.Color.G, 4);

        runtime.StepSeconds(3);
        // After 181 frames alpha is (29/30)^181, about 0.002. Red starts at its target of 1 and so
        // stays there.
        Assert.InRange(sprite.Color.A, 0.0001f, 0.01f);
        Assert.True(sprite.Color.G > 0.99f);
        Assert.Equal(1f, sprite.Color.R);
    }
}
