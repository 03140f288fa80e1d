using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Rendering.Drawing;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Platform.Tests.Rendering;

public class ScreenScaleTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void TextMeasuresTheSamePixelsUprightOrTurned(float degrees)
    {
        Matrix4x4 turn = Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f);

        // A label on the 1920x1080 canvas drawn into a 1280x720 viewport: two thirds of a pixel per canvas unit.
        Matrix4x4 canvas = Matrix4x4.CreateOrthographicOffCenter(0f, DisplayInfo.ReferenceWidth, 0f, DisplayInfo.ReferenceHeight, -1000f, 1000f);
        Matrix4x4 label = Matrix4x4.CreateScale(1f, -1f, 1f) * turn * Matrix4x4.CreateTranslation(900f, 500f, 0f);
        Assert.Equal(720f / 1080f, ScreenScale.PixelsPerUnit(label, canvas, 1280f, 720f), 3);

        // A text in the world 60 units in front of the game's camera: the 720 pixels span 2 x 60 x tan 30 units.
        using GameRuntime runtime = GameRuntime.ForTests();
        Camera camera = runtime.Scene.Create("Main Camera", new Vector3(0f, 0f, -60f), Camera.MainCameraTag).AddComponent<Camera>();
        float expected = 720f / (2f * 60f * MathF.Tan(MathF.PI / 6f));
        Assert.Equal(expected, ScreenScale.PixelsPerUnit(turn, camera.ViewMatrix * camera.ProjectionMatrix, 1280f, 720f), 2);
    }
}
