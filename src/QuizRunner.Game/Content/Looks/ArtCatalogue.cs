/*
 * Merges the picture lists kept by the separate looks, so a path absent from its own look's list
 * is absent here too.
 */
namespace QuizRunner.Game.Content.Looks;

/// <summary>Every picture the looks name, as art paths: what the game needs shipped.</summary>
public static class ArtCatalogue
{
    public static IEnumerable<string> Pictures()
    {
        var all = new List<string>();
        all.AddRange(RunnerController.Pictures());
        all.AddRange(new[] { "Runner/shield-bubble.svg", "Runner/rocket-trail.svg" });
        // Walks the enum itself, so a new theme also reaches ThemeArt.Pictures.
        foreach (GroundTheme theme in Enum.GetValues<GroundTheme>())
        {
            all.AddRange(ThemeArt.Pictures(theme));
        }
        all.AddRange(PropLook.PickupPictures);
        all.AddRange(EffectLook.Pictures);
        all.AddRange(AmbientLook.Pictures);
        all.AddRange(HudLook.Pictures);
        all.AddRange(MenuLook.Pictures());
        // Paths listed twice come out once; the comparison is case-sensitive.
        return all.Distinct();
    }
}
