namespace velTrim;

/// <summary>The shape of the probability sets' data file, and the check a run needs of them.</summary>
public sealed class ProbabilityTable
{
    /// <summary>Sets a run reads directly: levels 1 to 301 (above that, a set is drawn from 250 to 299).</summary>
    public const int RequiredSets = 301;

    public List<PlatformProbabilitySet> platformProbabilitySets = new();

    /// <summary>
    /// Refuses a table with fewer than <see cref="RequiredSets"/> sets, a set that does not give all four kinds, a
    /// chance outside 0 to 1, or a set whose chances add up to more than 1.
    /// </summary>
    public static void Validate(List<PlatformProbabilitySet> sets, string source)
    {
        if (sets.Count < RequiredSets)
            throw LevelTable.Refused(source, $"lists {sets.Count} platform probability sets; levels 1 to {RequiredSets} need one each");
        for (int i = 0; i < sets.Count; i++)
        {
            var p = sets[i].platformProbabilities;
            if (p.Count < 4) throw LevelTable.Refused(source, $"gives probability set {i} {p.Count} chances; each set needs one for each of the four kinds");
            float sum = 0f;
            for (int k = 0; k < 4; k++)
            {
                if (!(p[k] >= 0f && p[k] <= 1f)) throw LevelTable.Refused(source, $"gives probability set {i} the chance {p[k]}; chances lie between 0 and 1");
                sum += p[k];
            }
            if (sum > 1.0001f) throw LevelTable.Refused(source, $"gives probability set {i} chances that add up to {sum}, more than 1");
        }
    }
}
