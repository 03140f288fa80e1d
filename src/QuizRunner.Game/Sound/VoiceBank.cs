using QuizRunner.Platform.Audio;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Sound;

/// <summary>
/// The voice clips shipped with the game: the index from each shown text to its place in a packed Ogg stream, and the
/// packs, read when first needed. A text the index lacks, a pack that is missing, cut or undecodable: one log line
/// naming the text, and the voice goes on without that clip. The last few clips stay decoded, so a question that
/// comes again or an answer that repeats costs nothing; older ones are let go.
/// </summary>
public sealed class VoiceBank
{
    public const string IndexPath = "Voice/index.tsv";

    private const int KeptClips = 48;

    private readonly TextResources resources;
    private readonly GameLog log;
    private readonly Dictionary<string, OggClipPack?> packs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LinkedListNode<(string Text, AudioClip Clip)>> kept = new(StringComparer.Ordinal);
    private readonly LinkedList<(string Text, AudioClip Clip)> recent = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public VoiceBank(TextResources resources, GameLog log)
    {
        this.resources = resources;
        this.log = log;
        Index = ReadIndex();
    }

    public ClipIndex Index { get; }

    /// <summary>Called with every clip let go, so the sound device can free what it made of it.</summary>
    public Action<AudioClip>? Released { get; set; }

    /// <summary>The runtime's voice bank (read once per runtime).</summary>
    public static VoiceBank Of(IGameRuntime runtime) =>
        runtime.GetService(r =>
        {
            var bank = new VoiceBank(TextResources.Of(r), r.Log);
            bank.Released = clip => AudioSystem.Of(r).Output.Forget(clip);
            return bank;
        });

    /// <summary>The clip of a shown text, decoded when first played; null (logged once) when there is none.</summary>
    public AudioClip? Clip(string text)
    {
        if (kept.TryGetValue(text, out LinkedListNode<(string Text, AudioClip Clip)>? node))
        {
            recent.Remove(node);
            recent.AddFirst(node);
            return node.Value.Clip;
        }
        if (!Index.TryFind(text, out ClipPlace place))
        {
            Report(text, "has no voice clip");
            return null;
        }
        OggClipPack? pack = Pack(place.Pack);
        if (pack == null)
        {
            Report(text, $"has no voice: the pack \"{place.Pack}\" is not shipped");
            return null;
        }
        AudioClip clip = pack.Clip("voice: " + text, place);
        kept[text] = recent.AddFirst((text, clip));
        if (recent.Count > KeptClips)
        {
            (string oldText, AudioClip oldClip) = recent.Last!.Value;
            recent.RemoveLast();
            kept.Remove(oldText);
            Released?.Invoke(oldClip);
        }
        return clip;
    }

    /// <summary>A clip that turned out broken is logged once, by its text, and not kept.</summary>
    public void ReportBroken(string text, AudioClip clip)
    {
        Report(text, $"has a broken voice clip ({clip.Error})");
        if (kept.Remove(text, out LinkedListNode<(string Text, AudioClip Clip)>? node))
        {
            recent.Remove(node);
        }
    }

    private void Report(string text, string problem)
    {
        if (reported.Add(text))
        {
            log.Warning($"\"{text}\" {problem}; it is shown without being read aloud.");
        }
    }

    private OggClipPack? Pack(string name)
    {
        if (!packs.TryGetValue(name, out OggClipPack? pack))
        {
            string path = $"Voice/{name}.ogg";
            // Read in place from the game's assembly when a clip is decoded (on the synthesis worker): the first
            // question read aloud copied a pack of up to 3.5 MB on the game thread.
            pack = resources.Exists(path) ? new OggClipPack(name, () => resources.Open(path)) : null;
            packs[name] = pack;
        }
        return pack;
    }

    private ClipIndex ReadIndex()
    {
        if (!resources.Exists(IndexPath))
        {
            log.Warning($"The voice index \"{IndexPath}\" is not shipped; nothing is read aloud.");
            return ClipIndex.Empty;
        }
        try
        {
            return ClipIndex.Parse(resources.Load(IndexPath));
        }
        catch (FormatException broken)
        {
            log.Warning($"The voice index is broken ({broken.Message}); nothing is read aloud.");
            return ClipIndex.Empty;
        }
    }
}
