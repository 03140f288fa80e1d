/*
 * Turns the question files' texts into voice packs in three stages: speak each distinct text in
 * parallel, lay the clips into packs one after another, then encode the packs and write the index.
 * The parallel stage shares only the rendered dictionary and a counter, and has to finish before
 * packing looks clips up by spoken text. Exceptions from the child processes or an empty clip end
 * the run. With --try it writes comparison WAVs instead and leaves the game's content alone.
 */
using System.Collections.Concurrent;
using System.Globalization;
using QuizRunner.Game.Question;
using QuizRunner.Platform.Content;
using QuizRunner.VoiceClips;

// Renders the voice of every question and answer of the shipped question files with espeak-ng's Turkish voice,
// packs the clips into a few Ogg Vorbis streams and writes the index from each shown text to its clip.
//   dotnet run --project tools/QuizRunner.VoiceClips            (writes src/QuizRunner.Game/Content/Voice)
//   dotnet run --project tools/QuizRunner.VoiceClips -- --try DIR   (a few lines in each candidate voice, to compare)
// Needs espeak-ng and oggenc (Debian: apt-get install -y espeak-ng vorbis-tools).

string root = FindRepositoryRoot();
string content = Path.Combine(root, "src", "QuizRunner.Game", "Content");
if (args.Length == 2 && args[0] == "--try")
{
    TryVoices(args[1]);
    return 0;
}
if (args.Length > 0)
{
    Console.Error.WriteLine("Usage: QuizRunner.VoiceClips [--try DIR]");
    return 2;
}

var resources = new TextResources();
resources.Add(OperationParser.ResourcePath, File.ReadAllBytes(Path.Combine(content, "Numbers.xml")));
resources.Add(QuestionTextParser.ResourcePath, File.ReadAllBytes(Path.Combine(content, "Texts.xml")));
SortedDictionary<string, VoiceLine> lines = VoiceLines.AllLines(
    new OperationParser(resources).OperationListFull(), new QuestionTextParser(resources).QuestionTextListFull());

VoiceSettings settings = VoiceSettings.Chosen;
string scratch = Directory.CreateTempSubdirectory("voice-clips-").FullName;
var rendered = new ConcurrentDictionary<string, short[]>(StringComparer.Ordinal);
// Different shown texts can share one spoken form, so each form is synthesised once.
string[] spoken = lines.Values.Select(l => l.Spoken).Distinct(StringComparer.Ordinal).ToArray();
Console.WriteLine($"{lines.Count} texts, {spoken.Length} to speak ({settings}).");
int done = 0;
// Half the processors, but at least one: 8 give 4 workers, while 1 would give 0, which
// ParallelOptions rejects.
Parallel.ForEach(spoken, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, text =>
{
    // Named by thread, so workers running at the same time never write the same file; a thread's
    // next text overwrites it only after Speak has read the samples back.
    string wav = Path.Combine(scratch, $"line-{Environment.CurrentManagedThreadId}.wav");
    short[] raw = Espeak.Speak(text, settings, wav, out int rate);
    short[] clip = Silence.Trim(Resampler.Resample(raw, rate, settings.SampleRate), settings.SampleRate);
    if (clip.Length == 0)
    {
        throw new InvalidOperationException($"espeak-ng said nothing for \"{text}\".");
    }
    rendered[text] = clip;
    // Interlocked hands each worker a different count, so each multiple of 250 is reported once.
    if (Interlocked.Increment(ref done) % 250 == 0)
    {
        Console.WriteLine($"  {done} of {spoken.Length}");
    }
});

// One clip per spoken text, in the pack of the first line that needs it; every line points at it.
var packs = new SortedDictionary<string, PackWriter>(StringComparer.Ordinal);
// Keyed by spoken text to find clips already packed, while places is keyed by line key and becomes
// the index.
var placeOfSpoken = new Dictionary<string, ClipPlace>(StringComparer.Ordinal);
var places = new Dictionary<string, ClipPlace>(StringComparer.Ordinal);
foreach (VoiceLine line in lines.Values)
{
    if (!placeOfSpoken.TryGetValue(line.Spoken, out ClipPlace place))
    {
        if (!packs.TryGetValue(line.Pack, out PackWriter? pack))
        {
            pack = packs[line.Pack] = new PackWriter(line.Pack, settings.SampleRate);
        }
        (int start, int length) = pack.Add(rendered[line.Spoken]);
        // Start and length are in samples and the start counts the pack's leading silence: at
        // 16000 Hz a first clip of 8000 samples starts at 1600, and the next at 1600 + 8000 + 1600
        // = 11200.
        place = placeOfSpoken[line.Spoken] = new ClipPlace(line.Pack, start, length);
    }
    places[line.Key] = place;
}

string output = Path.Combine(content, "Voice");
Directory.CreateDirectory(output);
// Old packs go only once all clips are rendered, so a failed synthesis leaves them in place, and a
// pack name no longer used does not linger beside the new index.
foreach (string old in Directory.GetFiles(output, "*.ogg"))
{
    File.Delete(old);
}
long bytes = 0;
foreach (PackWriter pack in packs.Values)
{
    string ogg = Path.Combine(output, pack.Name + ".ogg");
    pack.Encode(ogg, settings.Quality, scratch);
    long size = new FileInfo(ogg).Length;
    bytes += size;
    Console.WriteLine($"  {pack.Name}.ogg: {pack.Seconds.ToString("F0", CultureInfo.InvariantCulture)} s, {size / 1024} KB");
}
string[] notes =
{
    "Voice clips of the question files, made by: dotnet run --project tools/QuizRunner.VoiceClips",
    settings.ToString(),
    $"rate {settings.SampleRate.ToString(CultureInfo.InvariantCulture)}",
    "pack, start sample, length in samples, text as shown",
};
File.WriteAllText(Path.Combine(output, "index.tsv"), ClipIndex.Format(notes, places));
Directory.Delete(scratch, recursive: true);
Console.WriteLine($"{places.Count} texts in {placeOfSpoken.Count} clips, {packs.Count} packs, {(bytes / 1024.0 / 1024.0).ToString("F2", CultureInfo.InvariantCulture)} MB.");
return 0;

static string FindRepositoryRoot()
{
    // Climbs from the current directory to the nearest folder holding the solution file, so the
    // tool can be started from any subfolder of the repository.
    for (DirectoryInfo? dir = new(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "QuizRunner.slnx")))
        {
            return dir.FullName;
        }
    }
    throw new InvalidOperationException("Run the voice tool inside the game's repository.");
}

// The candidates compared by ear and spectrogram: WAVs of the same lines in each voice, with length and loudness.
static void TryVoices(string folder)
{
    Directory.CreateDirectory(folder);
    VoiceSettings[] candidates =
    {
        new(Rate: 130, Pitch: 50, WordGap: 0, Quality: 0, SampleRate: 16000),
        new(Rate: 120, Pitch: 60, WordGap: 4, Quality: 0, SampleRate: 16000),
        VoiceSettings.Chosen,
    };
    string[] samples = { "Yedi artı üç kaç eder?", "Çileğin rengi nedir?", TurkishNumbers.Words(12), VoiceLines.Spoken("29 Ekim") };
    for (int c = 0; c < candidates.Length; c++)
    {
        short[] all = samples.SelectMany(text =>
        {
            short[] raw = Espeak.Speak(text, candidates[c], Path.Combine(folder, "scratch.wav"), out int rate);
            // Half a second of silence follows each line, 8000 samples at 16000 Hz, to keep the
            // lines apart by ear; it also counts towards the printed length and lowers the RMS.
            return Silence.Trim(Resampler.Resample(raw, rate, candidates[c].SampleRate), candidates[c].SampleRate).Concat(new short[candidates[c].SampleRate / 2]);
        }).ToArray();
        string path = Path.Combine(folder, $"voice-{c + 1}.wav");
        WavFile.WriteMono16(path, all, candidates[c].SampleRate);
        // Squares are taken as double, because a sample near 32767 squared and summed over a whole
        // clip would overflow an int; the result is a fraction of full scale.
        double rms = Math.Sqrt(all.Average(s => (double)s * s)) / short.MaxValue;
        Console.WriteLine($"{path}: {candidates[c]}: {(all.Length / (double)candidates[c].SampleRate).ToString("F2", CultureInfo.InvariantCulture)} s, RMS {rms.ToString("F3", CultureInfo.InvariantCulture)}");
    }
    File.Delete(Path.Combine(folder, "scratch.wav"));
}
