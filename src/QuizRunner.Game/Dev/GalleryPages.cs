using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Shows the gallery's pages one after another, <see cref="ArtGalleryScene.PageSeconds"/> each, round and round:
/// each theme's world art on its own sky, then the menu and HUD pictures. The camera takes the page's sky colour.
/// </summary>
public sealed class GalleryPages : Behaviour
{
    private float time;

    public List<(SceneObject Page, Color Sky)> Pages { get; } = new();

    public int Current { get; private set; } = -1;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        time += Time.DeltaTime;
        int page = (int)(time / ArtGalleryScene.PageSeconds) % Pages.Count;
        if (page != Current)
        {
            Show(page);
        }
    }

    private void Show(int page)
    {
        Current = page;
        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].Page.SetActive(i == page);
        }
        Camera.Main(Runtime)!.BackgroundColor = Pages[page].Sky;
    }
}
