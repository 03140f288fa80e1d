using QuizRunner.Game.Names;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Game.Run;

/// <summary>
/// A level's colours on its screens: the ink of the panels' titles (dark enough on the cream panels for well over
/// 4.5:1) and the dark colour behind its loading screen.
/// </summary>
public sealed record HudTheme(Color Accent, Color Backdrop)
{
    public static readonly HudTheme Ice = new(Color.FromHex("#1E5A8C"), Color.FromHex("#1E3A5F"));
    public static readonly HudTheme Mine = new(Color.FromHex("#6B3E1E"), Color.FromHex("#2B1D14"));
    public static readonly HudTheme Forest = new(Color.FromHex("#2E6B2E"), Color.FromHex("#1F3B22"));

    /// <summary>The colours of the level at a build index; any other scene gets the ice's.</summary>
    public static HudTheme ForScene(int buildIndex) => buildIndex switch
    {
        SceneIndex.Mine => Mine,
        SceneIndex.Forest => Forest,
        _ => Ice,
    };
}
