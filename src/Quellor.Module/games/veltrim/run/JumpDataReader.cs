/*
 * Turns four JSON data files into the objects the game plays from: level lists, platform
 * probability sets, colour sets and animation clips. Each public method hands DataFields.Read a
 * callback that receives the root element, builds a fresh object and fills it field by field.
 * Nested objects go through the private readers, which are passed as delegates to DataFields.Items
 * or DataFields.Array, so the clip path runs from library to set to clip to track to key. The
 * class keeps no state of its own, so the four entry points do not depend on each other's order.
 */
using System.Text.Json;
using Quellor.Engine.Animation;
using Quellor.Engine.Packages;
using static velTrim.ClipLibrary;

namespace velTrim;

/// <summary>
/// The jump game's data files (level lists, platform chances, colour sets, animations) read field by field as
/// <see cref="DataFile.ReadJson{T}()"/> would (see <see cref="DataFields"/>): fields a file does not name keep their
/// defaults, unknown ones are ignored. The serializer's first use cost a fresh process tens of milliseconds.
/// </summary>
public static class JumpDataReader
{
    /// <summary>
    /// Returns the lists as the file gives them. Ranges and matching lengths are checked by
    /// LevelTable.Validate, which is not called here.
    /// </summary>
    public static LevelTable ReadLevels(DataFile file) => DataFields.Read(file, root =>
    {
        var table = new LevelTable();
        foreach (var field in DataFields.Of(root, "the level lists"))
        {
            // The keys come from nameof, so renaming a member also changes the key expected in the
            // data file; NameEquals is case-sensitive. The new list is assigned while the
            // arguments are evaluated, so entries go into a fresh list and are never appended to a
            // default one.
            if (field.NameEquals(nameof(LevelTable.levelHasCheckpoint))) DataFields.Items(field, table.levelHasCheckpoint = new(), DataFields.Bool);
            else if (field.NameEquals(nameof(LevelTable.levelHasGiftbox))) DataFields.Items(field, table.levelHasGiftbox = new(), DataFields.Bool);
            else if (field.NameEquals(nameof(LevelTable.numberOfPlatformsPerLevel))) DataFields.Items(field, table.numberOfPlatformsPerLevel = new(), DataFields.Int);
            else if (field.NameEquals(nameof(LevelTable.platformSizePerLevel))) DataFields.Items(field, table.platformSizePerLevel = new(), DataFields.Float);
            else if (field.NameEquals(nameof(LevelTable.giftBoxRewardsPerLevel))) DataFields.Items(field, table.giftBoxRewardsPerLevel = new(), ReadReward);
            else if (field.NameEquals(nameof(LevelTable.gemChance))) table.gemChance = DataFields.Float(field);
        }
        return table;
    });

    /// <summary>
    /// Rewards are matched to levels by position: a gift box on level 3 is index 2, and Validate
    /// then wants at least three entries in the reward list. An entry naming only variable 5 keeps
    /// rewardType at none.
    /// </summary>
    private static GiftboxReward ReadReward(JsonElement element)
    {
        var reward = new GiftboxReward();
        foreach (var field in DataFields.Of(element, "a gift box reward"))
        {
            if (field.NameEquals(nameof(GiftboxReward.rewardType))) reward.rewardType = DataFields.Enum<GiftboxRewardType>(field);
            else if (field.NameEquals(nameof(GiftboxReward.variable))) reward.variable = DataFields.Int(field);
        }
        return reward;
    }

    public static ProbabilityTable ReadProbabilities(DataFile file) => DataFields.Read(file, root =>
    {
        var table = new ProbabilityTable();
        foreach (var field in DataFields.Of(root, "the probability sets"))
            if (field.NameEquals(nameof(ProbabilityTable.platformProbabilitySets)))
                DataFields.Items(field, table.platformProbabilitySets = new(), ReadProbabilitySet);
        return table;
    });

    /// <summary>
    /// Each set is an object wrapping its own list of floats, so the file nests two levels: the
    /// outer list holds sets, the inner one chances.
    /// </summary>
    private static PlatformProbabilitySet ReadProbabilitySet(JsonElement element)
    {
        var set = new PlatformProbabilitySet();
        foreach (var field in DataFields.Of(element, "a probability set"))
            if (field.NameEquals(nameof(PlatformProbabilitySet.platformProbabilities)))
                DataFields.Items(field, set.platformProbabilities = new(), DataFields.Float);
        return set;
    }

    public static ColorController.ColorSetList ReadColorSets(DataFile file) => DataFields.Read(file, root =>
    {
        var list = new ColorController.ColorSetList();
        // Colour sets go into an array built by DataFields.Array and assigned once it returns,
        // unlike the lists elsewhere, which are attached first and then filled.
        foreach (var field in DataFields.Of(root, "the colour sets"))
            if (field.NameEquals(nameof(ColorController.ColorSetList.colorSets))) list.colorSets = DataFields.Array(field, ReadColorSet);
        return list;
    });

    private static ColorSet ReadColorSet(JsonElement element)
    {
        var set = new ColorSet();
        foreach (var field in DataFields.Of(element, "a colour set"))
        {
            if (field.NameEquals(nameof(ColorSet.platformTopInactiveColor))) set.platformTopInactiveColor = DataFields.Color(field);
            else if (field.NameEquals(nameof(ColorSet.platformTopActiveColor))) set.platformTopActiveColor = DataFields.Color(field);
            else if (field.NameEquals(nameof(ColorSet.platformBorderColor))) set.platformBorderColor = DataFields.Color(field);
            else if (field.NameEquals(nameof(ColorSet.platformBorderShadowColor))) set.platformBorderShadowColor = DataFields.Color(field);
            else if (field.NameEquals(nameof(ColorSet.backgroundColor))) set.backgroundColor = DataFields.Color(field);
        }
        return set;
    }

    public static ClipLibrary ReadClips(DataFile file) => DataFields.Read(file, root =>
    {
        var library = new ClipLibrary();
        foreach (var field in DataFields.Of(root, "the animations"))
        {
            if (!field.NameEquals(nameof(ClipLibrary.sets))) continue;
            // Created only when the file names the field, so otherwise the library keeps its own
            // default. Ordinal comparison keeps set names that differ only in case apart.
            library.sets = new(StringComparer.Ordinal);
            // Here sets is an object keyed by set name, not an array, so its properties are walked
            // directly instead of through Items.
            foreach (var set in DataFields.Of(field.Value, nameof(ClipLibrary.sets)))
            {
                // The indexer overwrites, so a repeated set name would keep the later set instead
                // of throwing.
                try { library.sets[set.Name] = ReadClipSet(set.Value); }
                catch (JsonException ex) { throw new JsonException($"sets.{set.Name}: {ex.Message}", ex); }
            }
        }
        return library;
    });

    private static ClipSetData ReadClipSet(JsonElement element)
    {
        var set = new ClipSetData();
        foreach (var field in DataFields.Of(element, "a set"))
        {
            if (field.NameEquals(nameof(ClipSetData.clips))) DataFields.Items(field, set.clips = new(), ReadClip);
            else if (field.NameEquals(nameof(ClipSetData.transitions))) DataFields.Items(field, set.transitions = new(), ReadTransition);
        }
        return set;
    }

    private static ClipData ReadClip(JsonElement element)
    {
        var clip = new ClipData();
        foreach (var field in DataFields.Of(element, "a clip"))
        {
            if (field.NameEquals(nameof(ClipData.name))) clip.name = DataFields.String(field)!;
            else if (field.NameEquals(nameof(ClipData.duration))) clip.duration = DataFields.Float(field);
            else if (field.NameEquals(nameof(ClipData.loop))) clip.loop = DataFields.Bool(field);
            else if (field.NameEquals(nameof(ClipData.tracks))) DataFields.Items(field, clip.tracks = new(), ReadTrack);
            else if (field.NameEquals(nameof(ClipData.events))) DataFields.Items(field, clip.events = new(), ReadEvent);
        }
        return clip;
    }

    private static TrackData ReadTrack(JsonElement element)
    {
        var track = new TrackData();
        foreach (var field in DataFields.Of(element, "a track"))
        {
            if (field.NameEquals(nameof(TrackData.path))) track.path = DataFields.String(field);
            else if (field.NameEquals(nameof(TrackData.property))) track.property = DataFields.Enum<TransformProperty>(field);
            else if (field.NameEquals(nameof(TrackData.keys))) DataFields.Items(field, track.keys = new(), ReadKey);
        }
        return track;
    }

    /// <summary>
    /// A key is a plain array of numbers, kept in file order: [0.5, 0, 1, 0] gives 0.5 as the time,
    /// then x 0, y 1, z 0. Anything but an array throws, with the expected shape in the message.
    /// </summary>
    private static float[] ReadKey(JsonElement item) =>
        item.ValueKind == JsonValueKind.Array ? [.. item.EnumerateArray().Select(DataFields.Float)]
            : throw DataFields.Expected("a key", "[time, x, y, z]", item);

    private static EventData ReadEvent(JsonElement element)
    {
        var e = new EventData();
        foreach (var field in DataFields.Of(element, "an event"))
        {
            if (field.NameEquals(nameof(EventData.time))) e.time = DataFields.Float(field);
            else if (field.NameEquals(nameof(EventData.method))) e.method = DataFields.String(field)!;
        }
        return e;
    }

    private static TransitionData ReadTransition(JsonElement element)
    {
        var transition = new TransitionData();
        foreach (var field in DataFields.Of(element, "a transition"))
        {
            if (field.NameEquals(nameof(TransitionData.from))) transition.from = DataFields.String(field)!;
            else if (field.NameEquals(nameof(TransitionData.to))) transition.to = DataFields.String(field)!;
            else if (field.NameEquals(nameof(TransitionData.trigger))) transition.trigger = DataFields.String(field);
            else if (field.NameEquals(nameof(TransitionData.exitTime))) transition.exitTime = DataFields.NullableFloat(field);
        }
        return transition;
    }
}
