using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Development scene: every picture of the game at game scale, each animation playing over and over. One page
/// per theme on its sky, with its background layers sliding past (so their seams show), the runner in every
/// state, the mount ridden in each riding state, the follower rolling, the obstacles with their breaks, the
/// pickups, coins and effects and the small moving things; then a page of the menu, splash and HUD pictures.
/// </summary>
public static class ArtGalleryScene
{
    public const int BuildIndex = 15;

    public const float PageSeconds = 6f;

    /// <summary>The ground line of the world pages; the camera looks at the origin from 60 units in front.</summary>
    public const float GroundY = -22f;

    public static void Build(IGameRuntime runtime)
    {
        ArtLibrary art = ArtLibrary.Of(runtime);
        Scene scene = runtime.Scene;
        scene.Create("Main Camera", new Vector3(0f, 0f, -60f), Camera.MainCameraTag).AddComponent<Camera>();
        GalleryPages pages = scene.Create("Gallery").AddComponent<GalleryPages>();
        foreach (GroundTheme theme in Enum.GetValues<GroundTheme>())
        {
            pages.Pages.Add((WorldPage(scene, art, theme), GroundLook.SkyColour(theme)));
        }
        pages.Pages.Add((GalleryMenuPage.Build(scene, art), Color.FromHex("#FFF8E7")));
        RenderWorld.Of(runtime).WarmUpShaders();
    }

    private static SceneObject WorldPage(Scene scene, ArtLibrary art, GroundTheme theme)
    {
        ThemeArt look = ThemeArt.For(theme, art);
        SceneObject page = scene.Create($"{theme}Page");
        page.CreateChild("Sky", new Vector3(0f, 0f, ThemeArt.SkyDistance - 60f)).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = look.Sky;
            r.SortingOrder = -100;
        });
        for (int i = 0; i < look.Layers.Count; i++)
        {
            AddLayer(page, look.Layers[i], -60 + i * 10, 4f + 6f * i);
        }
        AddGround(page, art, theme);
        AmbientLook.Build(page.CreateChild("Ambient", new Vector3(-62f, -30f, 5f)), look, new Vector2(124f, 66f), 26);
        if (theme == GroundTheme.Mine)
        {
            AmbientLook.AddLantern(page, new Vector3(-30f, 27f, 0f), art, sortingOrder: PropLook.SortingOrder);
            AmbientLook.AddLantern(page, new Vector3(30f, 27f, 0f), art, sortingOrder: PropLook.SortingOrder);
        }
        AddLabel(page, new Vector3(0f, 31f, 0f), ThemeName(theme), 4f);

        // The top row: the pickups, coins and effects.
        for (int item = 0; item < PropLook.PickupPictures.Count; item++)
        {
            PropLook.DressPickup(page.CreateChild($"Pickup{item}", new Vector3(-52f + 8f * item, 20f, 0f)), item, art);
        }
        for (int i = 0; i < 3; i++)
        {
            PropLook.DressCoin(page.CreateChild($"Coin{i}", new Vector3(-24f + 4f * i, 20f, 0f)), art);
        }
        Replay(EffectLook.DressCoinBurst(page.CreateChild("CoinBurst", new Vector3(-8f, 20f, 0f)), art), EffectLook.PlayState);
        Replay(EffectLook.DressDust(page.CreateChild("Dust", new Vector3(4f, 17f, 0f)), art), EffectLook.PlayState);
        SceneObject shielded = page.CreateChild("Shielded", new Vector3(46f, 20f, 0f));
        Replay(RunnerLook.Dress(shielded, art), RunnerStates.Run);
        RunnerLook.DressShield(shielded.CreateChild("Shield"), art);
        // A runner on a rocket, circling so its flame ribbon streams behind it (it turns back against the circle to stay upright).
        SceneObject orbit = page.CreateChild("RocketOrbit", new Vector3(28f, 20f, 0f));
        orbit.AddComponent<GallerySpin>(s => s.DegreesPerSecond = 300f);
        SceneObject rocketeer = orbit.CreateChild("Rocketeer", new Vector3(0f, 5f, 0f));
        rocketeer.AddComponent<GallerySpin>(s => s.DegreesPerSecond = -300f);
        Replay(RunnerLook.Dress(rocketeer, art), RunnerStates.Rise);
        RunnerLook.AddRocketTrail(rocketeer, art).Enabled = true;

        // The middle row: the runner on foot in every state.
        for (int i = 0; i < RunnerStates.OnFoot.Count; i++)
        {
            string state = RunnerStates.OnFoot[i];
            var at = new Vector3(-52f + 13.5f * i, 2f, 0f);
            Replay(RunnerLook.Dress(page.CreateChild($"Runner{state}", at), art), state);
            AddLabel(page, at + new Vector3(0f, -5.6f, 0f), state, 1.6f);
        }

        // The ground row: riding in every riding state, the follower, the obstacles and a break.
        for (int i = 0; i < RunnerStates.Riding.Count; i++)
        {
            string state = RunnerStates.Riding[i];
            SceneObject rider = page.CreateChild($"Rider{state}", new Vector3(-50f + 17f * i, GroundY + RunnerLook.FeetBelowOrigin, 0f));
            Replay(RunnerLook.Dress(rider, art), state);
            PropLook.DressMount(rider.CreateChild("Mount", RunnerLook.SeatPosition), look.Mount);
        }
        SceneObject follower = page.CreateChild("Follower", new Vector3(22f, GroundY + ThemeArt.FollowerRadius, 0f));
        PropLook.DressFollower(follower, look);
        follower.AddComponent<GallerySpin>();
        for (int i = 0; i < look.Obstacles.Count; i++)
        {
            ObstacleArt obstacle = look.Obstacles[i];
            SceneObject standing = page.CreateChild(obstacle.Name, new Vector3(32f + 8f * i, GroundY, 0f));
            PropLook.DressObstacle(standing, obstacle, look);
        }
        SceneObject breaking = page.CreateChild("Breaking", new Vector3(52f, GroundY, 0f));
        SceneObject shards = PropLook.DressObstacle(breaking, look.Obstacles[0], look);
        breaking.GetComponent<SpriteRenderer>()!.Enabled = false;
        shards.SetActive(true);
        Replay(shards.GetComponent<Animator>()!, EffectLook.PlayState);
        return page;
    }

    // A row of three tiles of one layer, sliding left; the layer's bottom sits below the ground line at its depth.
    private static void AddLayer(SceneObject page, BackgroundLayer layer, int order, float speed)
    {
        float scale = (60f + layer.Depth) / 60f;
        SceneObject row = page.CreateChild($"Layer{layer.Name}", new Vector3(0f, (GroundY - 4f) * scale, layer.Depth));
        for (int i = 0; i < 3; i++)
        {
            row.CreateChild($"Tile{i}", new Vector3((i - 1) * layer.Width, 0f, 0f)).AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = layer.Sprite;
                r.SortingOrder = order;
            });
        }
        row.AddComponent<GalleryScroll>(s =>
        {
            s.TileWidth = layer.Width;
            s.Speed = speed * scale;
        });
    }

    private static void AddGround(SceneObject page, ArtLibrary art, GroundTheme theme)
    {
        string key = ThemeArt.Key(theme);
        Sprite front = art.Sprite($"Ground/{key}-front.svg", GroundLook.TextureSize / 14f, new Vector2(0.5f, 1f));
        Sprite top = art.Sprite($"Ground/{key}-top.svg", GroundLook.TextureSize / 14f, new Vector2(0.5f, 0f));
        for (int i = 0; i < 10; i++)
        {
            float x = -63f + 14f * i;
            page.CreateChild("Ground", new Vector3(x, GroundY, 0.1f)).AddComponent<SpriteRenderer>(r => r.Sprite = front);
            // The top strip, seen from the front as a thin band along the ground line.
            SceneObject band = page.CreateChild("Top", new Vector3(x, GroundY - 0.6f, 0.05f));
            band.Transform.LocalScale = new Vector3(1f, 0.15f, 1f);
            band.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = top;
                r.SortingOrder = 1;
            });
        }
    }

    private static void Replay(Animator animator, string state) =>
        animator.SceneObject.AddComponent<GalleryReplay>(r => r.StateName = state);

    private static void AddLabel(SceneObject page, Vector3 at, string text, float size) =>
        page.CreateChild("Label", at).AddComponent<TextMesh>(t =>
        {
            t.Text = text;
            t.CharacterSize = size;
            t.SortingOrder = 50;
        });

    private static string ThemeName(GroundTheme theme) => theme switch
    {
        GroundTheme.Mine => "MADEN",
        GroundTheme.Forest => "ORMAN",
        _ => "BUZ",
    };
}
