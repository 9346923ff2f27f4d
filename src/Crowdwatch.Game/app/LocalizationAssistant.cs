using System.Xml;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>
/// The app's language and its phrases. The language is chosen once at start (the stored choice, else the
/// device's, else the default) and changed only by the selectors; every change reloads the whole phrase table
/// from "Languages/&lt;Name&gt;.xml" and is announced, even when the language stays the same.
/// </summary>
public sealed class LocalizationAssistant : Component
{
    public const string LanguageKey = "Language";

    public const string LanguageFolder = "Languages/";

    public const string LanguageFileSuffix = ".xml";

    public static LocalizationAssistant? main { get; private set; }

    /// <summary>The supported languages, in the order the selector steps through them.</summary>
    public List<SystemLanguage> languages = new();

    public SystemLanguage current_language = SystemLanguage.English;

    public SystemLanguage default_language = SystemLanguage.English;

    public bool use_system_language_by_default = true;

    public Dictionary<string, string> phrases = new(StringComparer.Ordinal);

    /// <summary>Raised after every language change; starts with one empty listener so raising is always safe.</summary>
    public static event Action<SystemLanguage> OnChangeLanaguge = delegate { };

    public static bool IsKorean { get; private set; }

    /// <summary>The phrase for the key; a missing one is remembered as the key itself, so the screen shows the key.</summary>
    public string this[string key]
    {
        get
        {
            if (!phrases.TryGetValue(key, out var phrase))
            {
                phrase = key;
                phrases[key] = phrase;
            }

            return phrase;
        }
    }

    public void LearnLanguage(SystemLanguage language)
    {
        current_language = language;
        World.Settings.SetString(LanguageKey, language.ToString());
        phrases = Load(language, World);
        OnChangeLanaguge(language);
        IsKorean = language == SystemLanguage.Korean;
    }

    /// <summary>The phrases of a language's file, read through the live assistant's world.</summary>
    public static Dictionary<string, string> Load(SystemLanguage language) => Load(language, main?.World);

    /// <summary>
    /// The phrases of a language's file: every "phrase" child of the root, its first attribute the key and its
    /// second the text, a later key replacing an earlier one. A missing or empty file gives an empty table; a broken
    /// one gives an empty table and one log line, rather than half a language.
    /// </summary>
    public static Dictionary<string, string> Load(SystemLanguage language, World? world)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var assets = world?.GetService<AssetLibrary>();
        if (assets == null)
        {
            return table;
        }

        var path = LanguageFolder + language + LanguageFileSuffix;
        string text;
        try
        {
            if (!assets.TryReadText(path, out text, SafeXml.MaxCharacters * 4) || text.Length == 0)
            {
                return table;
            }
        }
        catch (ContentException e)
        {
            world!.Log.Error($"Localization: the language file {path} cannot be read: {SafeXml.OneLine(e.Message)}");
            return table;
        }

        try
        {
            ReadPhrases(text, table);
        }
        catch (XmlException e)
        {
            table.Clear();
            world!.Log.Error($"Localization: the language file {path} is not well-formed XML, its phrases are not used: {SafeXml.OneLine(e.Message)}");
        }

        return table;
    }

    /// <summary>Adds the phrases of a language file's text to <paramref name="table"/>; throws <see cref="XmlException"/> for a broken text.</summary>
    public static void ReadPhrases(string text, Dictionary<string, string> table)
    {
        if (text.Length > SafeXml.MaxCharacters)
        {
            throw new XmlException($"the text has {text.Length} characters, more than the {SafeXml.MaxCharacters} allowed");
        }

        using var reader = SafeXml.CreateReader(text);
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.IsEmptyElement)
        {
            ReadToEnd(reader);
            return;
        }

        var childDepth = reader.Depth + 1;
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element || reader.Depth != childDepth || reader.Name != "phrase")
            {
                continue;
            }

            // Attributes count by position, their names are not read; a phrase without both is skipped.
            if (reader.AttributeCount >= 2)
            {
                table[reader.GetAttribute(0)] = reader.GetAttribute(1);
            }
        }
    }

    internal static void ResetStatics()
    {
        main = null;
        OnChangeLanaguge = delegate { };
        IsKorean = false;
    }

    protected override void OnCreated()
    {
        main = this;
        LearnLanguage(ChooseStartLanguage());
    }

    private static void ReadToEnd(XmlReader reader)
    {
        // The whole text must be well-formed even when the root holds nothing.
        while (reader.Read())
        {
        }
    }

    private SystemLanguage ChooseStartLanguage()
    {
        SystemLanguage candidate;
        if (World.Settings.HasKey(LanguageKey))
        {
            candidate = ByName(World.Settings.GetString(LanguageKey)) ?? default_language;
        }
        else if (use_system_language_by_default)
        {
            candidate = World.GetService<IDeviceInfo>()?.SystemLanguage ?? SystemLanguage.Unknown;
        }
        else
        {
            candidate = default_language;
        }

        if (languages.Contains(candidate))
        {
            return candidate;
        }

        if (languages.Contains(default_language) || languages.Count == 0)
        {
            return default_language;
        }

        return languages[0];
    }

    /// <summary>Only an exact member name counts: a stored number or a name in other letter case is not a choice.</summary>
    private static SystemLanguage? ByName(string name)
    {
        foreach (var member in Enum.GetValues<SystemLanguage>())
        {
            if (string.Equals(member.ToString(), name, StringComparison.Ordinal))
            {
                return member;
            }
        }

        return null;
    }
}
