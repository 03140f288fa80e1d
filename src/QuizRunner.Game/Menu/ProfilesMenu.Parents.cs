/*
 * Shows one child's figures and settings and carries out the changes made there. Each action works
 * on ShownChild and most end in ShowParents, which redraws the whole panel from the stored
 * profiles and the answer journal. Edits set the changed flag, which BackToMenu reads to decide
 * whether the menu must be reloaded. Reset and delete first pass through Ask, which keeps the
 * action until Confirmed runs it.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using QuizRunner.Game.Names;
using QuizRunner.Game.Progress;

namespace QuizRunner.Game.Menu;

// The parents' view: one child's figures, the two choices for that child, and the buttons that change the child.
public sealed partial class ProfilesMenu
{
    private static readonly string[] Months = { "Ocak", "Şubat", "Mart", "Nisan", "Mayıs", "Haziran", "Temmuz", "Ağustos", "Eylül", "Ekim", "Kasım", "Aralık" };
    private static readonly string[] Tiers = { "A (6-8 YAŞ)", "B (8-10 YAŞ)", "C (10-12 YAŞ)" };

    private Profile? shownChild;
    private Action? confirmed;
    /// <summary>
    /// A draft of the name: the profile is touched only in NameDone, so leaving the panel with Esc
    /// drops the typing.
    /// </summary>
    private string typedName = string.Empty;
    /// <summary>
    /// Cleared when the gate opens the view, so only edits from this visit make BackToMenu reload
    /// the scene.
    /// </summary>
    private bool changed;

    private Profile ShownChild => shownChild ?? profiles.Current;

    private void OpenParents()
    {
        changed = false;
        ShowParents(profiles.Current);
    }

    /// <summary>
    /// Tabs past the last child are hidden, and a slot beyond the list is ignored here too.
    /// </summary>
    public void ShowChild(int slot)
    {
        if (slot < profiles.Profiles.Count)
        {
            ShowParents(profiles.Profiles[slot]);
        }
    }

    public void BackToParents() => ShowParents(ShownChild);

    private void ShowParents(Profile child)
    {
        // Looked up again by id, because the profile passed in may no longer be in the book; the
        // playing child then takes its place.
        shownChild = profiles.Find(child.Id) ?? profiles.Current;
        Only(parentsPanel);
        IReadOnlyList<Profile> children = profiles.Profiles;
        for (int i = 0; i < view.Tabs.Count; i++)
        {
            bool shown = i < children.Count;
            view.Tabs[i].SceneObject.SetActive(shown);
            if (shown)
            {
                view.TabPictures[i].Sprite = Picture(children[i].Picture);
                view.Tabs[i].Image!.Sprite = ReferenceEquals(children[i], shownChild) ? art.Green : art.ProfileCard;
            }
        }
        int repeat = profiles.ReadSetting(ShownChild, StoredKeys.RepeatMissed, StoredKeys.ZeroFallback);
        // Clamped so that a stored number outside 0 to 2 can't index past the end of Tiers.
        int tier = Math.Clamp(profiles.ReadSetting(ShownChild, StoredKeys.StartingTier, StoredKeys.ZeroFallback), 0, 2);
        view.RepeatCaption.Value = "YANLIŞLAR TEKRAR SORULSUN: " + (repeat == 1 ? "AÇIK" : "KAPALI");
        view.TierCaption.Value = "BAŞLANGIÇ SEVİYESİ: " + Tiers[tier];
        // Cleared on every redraw, so one child's export message does not stay under another
        // child.
        view.ExportResult.Value = string.Empty;
        try
        {
            // Flushed before reading, so that answers just given can count in the figures. The
            // captions above are already set by now, so a failed read costs only the figures.
            journal.Flush(TimeSpan.FromSeconds(1));
            ShowFigures(ShownChild);
        }
        catch (SqliteException ex)
        {
            Log.Warning($"The answer journal could not be read for the parents' view: {ex.Message}");
            view.NoAnswers.Value = "Cevap günlüğü şu an okunamıyor.";
        }
    }

    private void ShowFigures(Profile child)
    {
        DateTime today = DateTime.Now.Date;
        double[] seconds = JournalReports.SecondsPerDay(journal, child.Id, today);
        // The busiest day fills the chart, but the scale never drops below 10 minutes: a longest
        // day of 4 minutes reaches 4/10 of the height, one of 25 minutes all of it. The floor also
        // prevents a division by zero when nothing was played.
        double most = Math.Max(10.0, seconds.Max() / 60.0);
        for (int day = 0; day < seconds.Length; day++)
        {
            double minutes = seconds[day] / 60.0;
            view.DayBars[day].SizeDelta = new System.Numerics.Vector2(40f, (float)(MenuParentsPanel.ChartHeight * minutes / most));
            view.DayValues[day].Value = minutes >= 0.5 ? Math.Round(minutes).ToString(CultureInfo.InvariantCulture) : string.Empty;
            // The last entry is today: with 7 entries, index 6 adds 0 days and index 0 adds -6.
            view.DayNames[day].Value = today.AddDays(day + 1 - seconds.Length).Day.ToString(CultureInfo.InvariantCulture);
        }

        // Two sorts when there are more categories than rows: the first picks the most answered,
        // with ties kept in the report's order, the second puts the chosen ones back in ordinal
        // order of Category.
        List<CategoryShare> all = JournalReports.SharePerCategory(journal, child.Id);
        // A child who has played every tier may have answered in all 23 categories: the rows show those asked most.
        List<CategoryShare> shares = all.Count <= view.CategoryNames.Count
            ? all
            : all.OrderByDescending(c => c.Answered).Take(view.CategoryNames.Count).OrderBy(c => c.Category, StringComparer.Ordinal).ToList();
        view.CategoryTitle.Value = all.Count <= view.CategoryNames.Count
            ? MenuParentsPanel.CategoryHeading
            : MenuParentsPanel.CategoryHeading + " (EN ÇOK SORULAN " + view.CategoryNames.Count.ToString(CultureInfo.InvariantCulture) + ")";
        view.NoAnswers.Value = shares.Count == 0 ? "Henüz cevaplanmış soru yok." : string.Empty;
        for (int row = 0; row < view.CategoryNames.Count; row++)
        {
            CategoryShare? share = row < shares.Count ? shares[row] : null;
            view.CategoryNames[row].Value = share == null ? string.Empty : CategoryNames.Of(share.Category);
            view.CategoryValues[row].Value = share == null ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"{share.Right}/{share.Answered}  %{share.Percent}");
            view.CategoryBars[row].SizeDelta = new System.Numerics.Vector2(share == null ? 0f : MenuParentsPanel.CategoryBarWidth * share.Percent / 100f, 26f);
            // The track behind the bar is a sibling found by name, so its object must be called
            // CategoryTrack plus the row number; otherwise this line throws, and the caller's
            // catch takes only SqliteException.
            view.CategoryBars[row].SceneObject.Transform.Parent!.Find("CategoryTrack" + row.ToString(CultureInfo.InvariantCulture))!.SceneObject.SetActive(share != null);
        }

        List<MissedQuestion> missed = JournalReports.MostMissed(journal, child.Id);
        for (int i = 0; i < view.Missed.Count; i++)
        {
            // With no missed questions the first row carries the message and the others are
            // emptied.
            view.Missed[i].Value = i < missed.Count
                ? string.Create(CultureInfo.InvariantCulture, $"{missed[i].Question} → {missed[i].RightAnswer} ({missed[i].Times} kez)")
                : i == 0 ? "Yanlış cevap yok." : string.Empty;
        }

        string name = ProfilePictures.Caption(child);
        view.BestRun.Value = JournalReports.BestRun(journal, child.Id) is { } best
            ? string.Create(CultureInfo.InvariantCulture, $"{name} · En iyi koşu: {best.Distance:0} m, {best.Coins} altın, {LevelName(best.Level)}, {DateText(best.At.ToLocalTime())}")
            : name + " · Henüz koşu yok.";
    }

    public void ToggleRepeat()
    {
        int repeat = profiles.ReadSetting(ShownChild, StoredKeys.RepeatMissed, StoredKeys.ZeroFallback);
        // Only 1 counts as on, as in the caption, so any other stored value turns to 1.
        profiles.WriteSetting(ShownChild, StoredKeys.RepeatMissed, repeat == 1 ? 0 : 1);
        changed = true;
        ShowParents(ShownChild);
    }

    public void NextTier()
    {
        int tier = Math.Clamp(profiles.ReadSetting(ShownChild, StoredKeys.StartingTier, StoredKeys.ZeroFallback), 0, 2);
        // Steps 0, 1, 2 and round to 0 again; clamping first means an out-of-range value steps
        // from the nearest valid tier.
        profiles.WriteSetting(ShownChild, StoredKeys.StartingTier, (tier + 1) % Tiers.Length);
        changed = true;
        ShowParents(ShownChild);
    }

    public void OpenRename()
    {
        typedName = ShownChild.Name;
        nameTyped.Value = typedName;
        Only(namePanel);
    }

    public void TypeLetter(char letter)
    {
        // A space is refused at the start and after another space, so the draft can't hold a
        // double one.
        if (typedName.Length < ProfileBook.NameLength && !(letter == ' ' && (typedName.Length == 0 || typedName.EndsWith(' '))))
        {
            typedName += letter;
            nameTyped.Value = typedName;
        }
    }

    public void EraseLetter()
    {
        if (typedName.Length > 0)
        {
            typedName = typedName[..^1];
            nameTyped.Value = typedName;
        }
    }

    public void NameDone()
    {
        profiles.Rename(ShownChild, typedName);
        changed = true;
        BackToParents();
    }

    public void OpenChangePicture()
    {
        // Makes PictureChosen and BackFromPictures act for the shown child instead of adding a new
        // one.
        pictureForNewChild = false;
        Only(picturePanel);
    }

    public void AskReset()
    {
        // Held in a local, so the confirmed action applies to the very child named in the
        // question.
        Profile child = ShownChild;
        Ask($"{ProfilePictures.Caption(child)}: altınlar, eşyalar, açılan bölümler, ipuçları ve ayarlar sıfırlansın mı? Cevap günlüğü kalır.",
            () => profiles.ResetProgress(child));
    }

    public void AskDelete()
    {
        Profile child = ShownChild;
        Ask($"{ProfilePictures.Caption(child)} profili, ilerlemesi ve bütün cevaplarıyla silinsin mi? Bu geri alınamaz.", () =>
        {
            profiles.Delete(child, journal);
            // Forgets the deleted profile, so the BackToParents that follows in Confirmed falls
            // back to the playing child.
            shownChild = null;
        });
    }

    public void Confirmed()
    {
        confirmed?.Invoke();
        // Dropped after running, so another call can't repeat a reset or delete. This must come
        // before BackToParents only in effect: the action itself has to run first, since the
        // redraw shows its result.
        confirmed = null;
        changed = true;
        BackToParents();
    }

    /// <summary>Writes the child's answers as CSV into the documents folder and shows where.</summary>
    public void ExportChild()
    {
        Profile child = ShownChild;
        try
        {
            // Flushed first, so the file can include the latest answers.
            journal.Flush(TimeSpan.FromSeconds(2));
            string path = ProgressExport.FreeFileName(ProgressExport.DocumentsFolder(), child, DateTime.Now);
            File.WriteAllBytes(path, ProgressExport.ChildAnswers(journal, child).ToBytes());
            view.ExportResult.Value = "Kaydedildi: " + path;
            Log.Info($"Exported the answers of profile {child.Id} to {path}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or SqliteException)
        {
            // File, access and database errors end as a message in the view; other exceptions go
            // on to the caller.
            view.ExportResult.Value = "Kaydedilemedi: " + ex.Message;
        }
    }

    private void Ask(string message, Action onYes)
    {
        confirmMessage.Value = message;
        confirmed = onYes;
        Only(confirmPanel);
    }

    /// <summary>
    /// Any level other than Mine and Forest gets the last name.
    /// </summary>
    private static string LevelName(int level) => level switch
    {
        SceneIndex.Mine => "Maden",
        SceneIndex.Forest => "Orman",
        _ => "Buz",
    };

    /// <summary>
    /// Month counts from 1 and the array from 0: 3 March gives Months[2], "3 Mart".
    /// </summary>
    private static string DateText(DateTime at) => at.Day.ToString(CultureInfo.InvariantCulture) + " " + Months[at.Month - 1];
}
