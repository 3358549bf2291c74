using System.Numerics;
using System.Runtime.CompilerServices;
using Quellor.Engine.Animation;
using Quellor.Engine.Packages;

namespace velTrim;

/// <summary>
/// Animations as data: named sets (the character, a platform, the spikes…), each a list of clips of transform
/// keys with their events, the transitions between them and the triggers that lead to them. A set's clips are
/// built once per data file and shared by every animator that plays them.
/// </summary>
public sealed class ClipLibrary
{
    private static readonly ConditionalWeakTable<DataFile, ClipLibrary> libraries = new();

    private readonly Dictionary<string, BuiltSet> built = new(StringComparer.Ordinal);

    public Dictionary<string, ClipSetData> sets = new(StringComparer.Ordinal);

    /// <summary>The library in <paramref name="file"/>, read and checked once.</summary>
    public static ClipLibrary Of(DataFile file)
    {
        lock (libraries)
        {
            if (libraries.TryGetValue(file, out var library)) return library;
            library = JumpDataReader.ReadClips(file);
            library.Build(file.Name);
            libraries.Add(file, library);
            return library;
        }
    }

    /// <summary>Gives <paramref name="animator"/> the states and transitions of the set named <paramref name="set"/>.</summary>
    public void Apply(string set, Animator animator)
    {
        if (!built.TryGetValue(set, out var clips)) throw new InvalidDataException($"the animation data has no set '{set}'");
        var states = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        foreach (var (name, clip) in clips.Clips) states[name] = animator.AddState(name, clip);
        foreach (var t in clips.Data.transitions)
        {
            var to = states[t.to];
            AnimatorCondition[] conditions = t.trigger is null ? [] : [AnimatorCondition.Trigger(t.trigger)];
            if (t.from == AnyState) animator.AddAnyStateTransition(to, conditions);
            else states[t.from].AddTransition(to, t.exitTime, conditions);
        }
    }

    private const string AnyState = "*";

    private void Build(string source)
    {
        foreach (var (setName, set) in sets)
        {
            if (set.clips.Count == 0) throw Refused(source, setName, "has no clips");
            var clips = new List<(string, AnimationClip)>();
            foreach (var data in set.clips)
            {
                var clip = new AnimationClip(data.name, data.duration, data.loop);
                foreach (var track in data.tracks) clip.AddTrack(MakeTrack(track, source, setName, data.name));
                foreach (var e in data.events) clip.AddEvent(e.time, e.method);
                clips.Add((data.name, clip));
            }
            foreach (var t in set.transitions)
            {
                if (!set.clips.Exists(c => c.name == t.to)) throw Refused(source, setName, $"leads to '{t.to}', which it does not have");
                if (t.from != AnyState && !set.clips.Exists(c => c.name == t.from)) throw Refused(source, setName, $"leads from '{t.from}', which it does not have");
                if (t.trigger is null && t.exitTime is null) throw Refused(source, setName, $"leads from '{t.from}' to '{t.to}' on neither a trigger nor an exit time");
            }
            built[setName] = new BuiltSet(clips, set);
        }
    }

    private static TransformTrack MakeTrack(TrackData track, string source, string set, string clip)
    {
        if (track.keys.Count == 0) throw Refused(source, set, $"has a track of clip '{clip}' without keys");
        var keys = new (float, Vector3)[track.keys.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            var k = track.keys[i];
            if (k.Length != 4) throw Refused(source, set, $"has a key of clip '{clip}' that is not [time, x, y, z]");
            keys[i] = (k[0], new Vector3(k[1], k[2], k[3]));
        }
        return new TransformTrack(track.property, keys) { ChildPath = track.path };
    }

    private static InvalidDataException Refused(string source, string set, string fault) =>
        new($"the animation data '{source}': set '{set}' {fault}");

    private sealed record BuiltSet(List<(string Name, AnimationClip Clip)> Clips, ClipSetData Data);

    /// <summary>One set: its clips (the first plays first) and how it moves between them.</summary>
    public sealed class ClipSetData
    {
        public List<ClipData> clips = new();
        public List<TransitionData> transitions = new();
    }

    public sealed class ClipData
    {
        public string name = "";
        public float duration;
        public bool loop;
        public List<TrackData> tracks = new();
        public List<EventData> events = new();
    }

    /// <summary>Keys of one property, each [time, x, y, z]; <see cref="path"/> names a descendant, none the animated entity.</summary>
    public sealed class TrackData
    {
        public string? path;
        public TransformProperty property;
        public List<float[]> keys = new();
    }

    public sealed class EventData
    {
        public float time;
        public string method = "";
    }

    /// <summary>A move from a clip ("*": from any) to another, on a trigger or once the clip has played to its exit time.</summary>
    public sealed class TransitionData
    {
        public string from = "";
        public string to = "";
        public string? trigger;
        public float? exitTime;
    }
}
