using QuizRunner.Game.Names;
using QuizRunner.Game.Progress;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// Who plays, in the menu: the picker of children (the menu opens on it when several play), the new child's
/// choice of animal, the parents' gate and the parents' view with its dialogs. One of these panels (or the main
/// panel) shows at a time; Esc goes back one step. Choosing another child builds the menu anew from that
/// child's progress.
/// </summary>
public sealed partial class ProfilesMenu : Behaviour
{
    public SceneObject mainPanel = null!;
    public SceneObject pickerPanel = null!;
    public SceneObject picturePanel = null!;
    public SceneObject gatePanel = null!;
    public SceneObject parentsPanel = null!;
    public SceneObject namePanel = null!;
    public SceneObject confirmPanel = null!;
    public Image profilePicture = null!;
    public Text profileCaption = null!;
    public Button pickerBack = null!;
    public Button addTile = null!;
    public readonly List<Button> pickerTiles = new();
    public readonly List<Image> pickerPictures = new();
    public Text gateSum = null!;
    public Text gateTyped = null!;
    public Text gateMessage = null!;
    public readonly List<Button> gatePad = new();
    public Text confirmMessage = null!;
    public Text nameTyped = null!;
    internal MenuArt art = null!;
    internal ParentsView view = new();

    private PlayerProfiles profiles = null!;
    private AnswerJournal journal = null!;
    private ParentsGate gate = null!;
    private bool pickerFirst;
    private bool pictureForNewChild;

    public PlayerProfiles Profiles => profiles;

    private SceneObject[] Panels => new[] { mainPanel, pickerPanel, picturePanel, gatePanel, parentsPanel, namePanel, confirmPanel };

    protected override void Start()
    {
        profiles = Runtime.GetService(r => PlayerProfiles.Open(r, null, ownsFolder: false));
        journal = Runtime.TryGetService<AnswerJournal>() ?? AnswerJournal.None;
        gate = Runtime.GetService(r => new ParentsGate(r.Random));
        Profile current = profiles.Current;
        profilePicture.Sprite = Picture(current.Picture);
        profileCaption.Value = ProfilePictures.Caption(current);
        if (profiles.AskWhoPlays)
        {
            pickerFirst = true;
            ShowPicker();
        }
    }

    protected override void Update()
    {
        if ((Runtime.Input.WasPressed(InputKey.Escape) || Runtime.Input.WasPressed(InputKey.Back)) && GoBack())
        {
            // Taken out of the frame: the main panel, back now, would read the same Esc as a wish to quit.
            Runtime.Input.Consume(InputKey.Escape);
            Runtime.Input.Consume(InputKey.Back);
        }
        // The wait's seconds count down on the panel; nothing else changes by itself.
        if (gatePanel.ActiveSelf && gate.SecondsToWait(Now) != shownWait)
        {
            ShowGate();
        }
    }

    // One step back from whichever of these panels is open; false when none is (the menu's own panels go back by themselves).
    private bool GoBack()
    {
        if (confirmPanel.ActiveSelf || namePanel.ActiveSelf)
        {
            BackToParents();
        }
        else if (picturePanel.ActiveSelf)
        {
            BackFromPictures();
        }
        else if (parentsPanel.ActiveSelf || gatePanel.ActiveSelf || (pickerPanel.ActiveSelf && !pickerFirst))
        {
            BackToMenu();
        }
        else
        {
            // The first picker keeps its Esc too: there is nothing behind it yet.
            return pickerPanel.ActiveSelf;
        }
        return true;
    }

    public void OpenPickerFromMenu()
    {
        pickerFirst = false;
        ShowPicker();
    }

    private void ShowPicker()
    {
        Only(pickerPanel);
        IReadOnlyList<Profile> children = profiles.Profiles;
        for (int i = 0; i < pickerTiles.Count; i++)
        {
            bool shown = i < children.Count;
            pickerTiles[i].SceneObject.SetActive(shown);
            if (shown)
            {
                pickerPictures[i].Sprite = Picture(children[i].Picture);
                pickerTiles[i].SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!.Value = ProfilePictures.Caption(children[i]);
                pickerTiles[i].DefaultFocus = ReferenceEquals(children[i], profiles.Current);
            }
        }
        addTile.SceneObject.SetActive(profiles.CanAdd);
        int cards = children.Count + (profiles.CanAdd ? 1 : 0);
        for (int i = 0; i < children.Count; i++)
        {
            pickerTiles[i].SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = MenuPickerPanel.TilePosition(i, cards);
        }
        addTile.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = MenuPickerPanel.TilePosition(children.Count, cards);
        // The first picker has nothing to go back to: someone has to say who plays.
        pickerBack.SceneObject.SetActive(!pickerFirst);
    }

    public void PickTile(int slot)
    {
        if (slot < profiles.Profiles.Count)
        {
            Play(profiles.Profiles[slot]);
        }
    }

    public void OpenNewChild()
    {
        pictureForNewChild = true;
        Only(picturePanel);
    }

    public void PictureChosen(int picture)
    {
        if (pictureForNewChild)
        {
            if (profiles.Add(picture, null) is { } child)
            {
                Play(child);
            }
            return;
        }
        profiles.ChangePicture(ShownChild, picture);
        changed = true;
        ShowParents(ShownChild);
    }

    public void BackFromPictures()
    {
        if (pictureForNewChild)
        {
            ShowPicker();
        }
        else
        {
            BackToParents();
        }
    }

    /// <summary>Back to the main panel; after a change in the parents' view the menu is built anew from the playing child's store.</summary>
    public void BackToMenu()
    {
        if (changed)
        {
            changed = false;
            Reload();
            return;
        }
        Only(mainPanel);
    }

    private void Play(Profile child)
    {
        if (ReferenceEquals(child, profiles.Current) && pickerFirst)
        {
            profiles.AskWhoPlays = false;
            pickerFirst = false;
            Only(mainPanel);
            return;
        }
        profiles.Select(child.Id);
        Reload();
    }

    // The menu reads the playing child's coins, levels and switches as it starts; the sound players outlive
    // the scene, so they take the child's sound and music switches here.
    private void Reload()
    {
        bool effects = Store.readInt(StoredKeys.Sound, StoredKeys.OnFallback) == 1;
        bool music = Store.readInt(StoredKeys.Music, StoredKeys.OnFallback) == 1;
        foreach (string name in new[] { ObjectNames.SoundManager, ObjectNames.OtherSounds })
        {
            if (Scene.Find(name)?.GetComponent<EffectPlayer>() is { } player)
            {
                player.isSoundActive = effects;
            }
        }
        if (Scene.Find(ObjectNames.MusicManager)?.GetComponent<MusicManager>() is { } musicPlayer)
        {
            musicPlayer.isMusicActive = music;
            if (!music)
            {
                musicPlayer.Source.Stop();
            }
        }
        Runtime.Scenes.LoadScene(SceneIndex.Menu);
    }

    private void Only(SceneObject shown)
    {
        foreach (SceneObject panel in Panels)
        {
            panel.SetActive(ReferenceEquals(panel, shown));
        }
    }

    private Platform.Rendering.Sprite Picture(int picture) => art.Library.Sprite(ProfilePictures.Art(picture));
}
