namespace Quadrel;

/// <summary>One language the puzzle offers: its name, its code and whether its strings are there.</summary>
public sealed class Langauge
{
    public string LanguageName = "";
    public string LangaugeCode = "";
    public bool isAvailable = true;
}
