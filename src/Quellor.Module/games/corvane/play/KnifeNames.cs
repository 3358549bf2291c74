namespace Corvane;

/// <summary>The names knives get in the order they are supplied ("Knife1", "Knife2", ...), each made once.</summary>
internal static class KnifeNames
{
    private static readonly List<string> names = new();

    public static string For(int number)
    {
        lock (names)
        {
            while (names.Count < number) names.Add("Knife" + (names.Count + 1));
            return names[number - 1];
        }
    }
}
