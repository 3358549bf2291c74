using System.Globalization;
using System.Xml;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;

namespace Quadrel;

/// <summary>
/// The puzzle's texts in the player's language: the stored "currentLangCode" when it names a known language,
/// else the device's language, else English. The strings come from the package's "strings-xx" files, read as plain
/// XML (no document types, nothing fetched); a language without its file falls back to English, and a tag with no
/// text shows as the tag itself.
/// </summary>
public sealed class LocalizationManager : Singleton<LocalizationManager>
{
    public const string LanguageKey = "currentLangCode";
    public const string DefaultCode = "EN";

    /// <summary>The language names the device's language is matched against, in this order, and their codes.</summary>
    public static readonly (string Name, string Code)[] KnownLanguages =
    [
        ("English", "EN"), ("French", "FR"), ("German", "DE"), ("Italian", "IT"), ("Japanese", "JA"), ("Korean", "KO"),
        ("Portuguese", "PT"), ("Russian", "RU"), ("Spanish", "ES"), ("Swedish", "SV"), ("Turkish", "TR"),
    ];

    /// <summary>The languages offered, in the order the language button steps through them.</summary>
    public List<Langauge> languages = new();

    /// <summary>The strings files, each named "strings-" and the code in lower case (any folder, any extension).</summary>
    public List<DataFile> stringFiles = new();

    /// <summary>The device's language as its English name; empty reads it from the system.</summary>
    public string deviceLanguage = "";

    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public string CurrentCode { get; private set; } = DefaultCode;

    public event Action? OnLanguageChangedEvent;

    /// <summary>The text for a tag in the current language, or the tag itself without a manager or a text.</summary>
    public static string Text(string tag) => Instance?.GetLocalizedTextForTag(tag) ?? tag;

    protected override void OnSingletonCreated()
    {
        string? stored = Runtime.Settings.GetString(LanguageKey, "");
        Load(IsKnown(stored) ? stored!.ToUpperInvariant() : CodeOfDevice());
    }

    public string? GetLocalizedTextForTag(string tag) => texts.TryGetValue(tag, out var text) ? text : null;

    /// <summary>The text for a tag with every special tag replaced, or the tag itself when there is no text.</summary>
    public string SetLocalizedTextForTag(string tag, IReadOnlyList<SpecialTagReplacer> replacers)
    {
        string text = GetLocalizedTextForTag(tag) ?? tag;
        foreach (var r in replacers) text = text.Replace(r.specialTag, r.replaceValue, StringComparison.Ordinal);
        return text;
    }

    /// <summary>Loads a language, stores its code and refreshes every localised text. An unknown code is refused.</summary>
    public void SetLanguage(string langCode)
    {
        if (!IsKnown(langCode))
        {
            Log.Error($"quadrel: '{langCode}' is not a language the puzzle knows; the language stays {CurrentCode}");
            return;
        }
        Load(langCode.ToUpperInvariant());
        Runtime.Settings.SetString(LanguageKey, CurrentCode);
        OnLanguageChangedEvent?.Invoke();
    }

    /// <summary>The next available language of the list, after the current one.</summary>
    public void NextLanguage()
    {
        var offered = languages.FindAll(l => l.isAvailable);
        if (offered.Count == 0) return;
        int at = offered.FindIndex(l => string.Equals(l.LangaugeCode, CurrentCode, StringComparison.OrdinalIgnoreCase));
        SetLanguage(offered[(at + 1) % offered.Count].LangaugeCode);
    }

    public static bool IsKnown(string? code) =>
        code is { Length: > 0 } && Array.Exists(KnownLanguages, l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    private string CodeOfDevice()
    {
        string name = deviceLanguage.Length > 0 ? deviceLanguage : CultureInfo.CurrentUICulture.EnglishName;
        foreach (var (language, code) in KnownLanguages)
            if (name.Contains(language, StringComparison.Ordinal)) return code;
        return DefaultCode;
    }

    private void Load(string code)
    {
        CurrentCode = code;
        texts.Clear();
        var file = FileFor(code) ?? FileFor(DefaultCode);
        if (file is null)
        {
            Log.Error($"quadrel: no strings file for {code} nor for {DefaultCode}; texts show their tags");
            return;
        }
        try
        {
            foreach (var (tag, text) in ReadStrings(file.Text)) texts.TryAdd(tag, text);
        }
        catch (XmlException ex)
        {
            texts.Clear();
            Log.Error($"quadrel: strings file '{file.Name}' cannot be read: {ex.Message}; texts show their tags");
        }
    }

    private DataFile? FileFor(string code)
    {
        string wanted = "strings-" + code.ToLowerInvariant();
        return stringFiles.Find(f => string.Equals(Path.GetFileNameWithoutExtension(f.Name), wanted, StringComparison.Ordinal));
    }

    /// <summary>
    /// The tags and texts of a strings file: the "string" elements under the root's "Resources" element, each with
    /// a "name" (the tag) and a "text", in file order. The file is read as plain XML: a document type is refused
    /// rather than followed, and nothing outside the file is ever fetched.
    /// </summary>
    /// <exception cref="XmlException">The text is not such a file.</exception>
    public static List<(string Tag, string Text)> ReadStrings(string xml)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        var strings = new List<(string, string)>();
        if (document.DocumentElement?["Resources"] is not { } resources) return strings;
        foreach (XmlNode node in resources.ChildNodes)
            if (node is XmlElement { Name: "string" } element && element.GetAttribute("name") is { Length: > 0 } tag)
                strings.Add((tag, element.GetAttribute("text")));
        return strings;
    }
}
