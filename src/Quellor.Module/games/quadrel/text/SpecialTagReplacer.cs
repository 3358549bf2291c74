namespace Quadrel;

/// <summary>A placeholder in a localised text and what it becomes ("{coins}" → "10").</summary>
public sealed class SpecialTagReplacer(string specialTag, string replaceValue)
{
    public string specialTag = specialTag;
    public string replaceValue = replaceValue;
}
