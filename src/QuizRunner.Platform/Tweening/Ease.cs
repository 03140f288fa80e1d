/*
 * Selects the curve Easing.Apply computes; Linear has no case there and takes the default.
 */
namespace QuizRunner.Platform.Tweening;

public enum Ease
{
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseOutBack,
}
