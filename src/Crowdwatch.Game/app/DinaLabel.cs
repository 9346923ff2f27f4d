using System.Globalization;
using System.Text.RegularExpressions;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.App;

/// <summary>
/// A label whose text is a phrase of the current language (or a fixed text) with placeholders filled from live
/// values: named words ("Cur Level", "Day", ...) or item counts ("{item:hint}"). It follows the language and the
/// item counts while enabled, and can refresh itself on real time so it keeps going while the game is paused.
/// </summary>
public sealed class DinaLabel : Component
{
    public const string itemWordFormat = "^(?<key>[A-Za-z]+):(?<value>[A-Za-z]+)";

    /// <summary>What a placeholder shows when its mask does not fit: a visible sign for content authors, not a crash.</summary>
    public const string NotAvailable = "{N/A}";

    public const string WrongKey = "{WrongKey}";

    public static Dictionary<string, Func<string>> words = new(StringComparer.Ordinal);

    public static bool initialized;

    private static readonly Regex ItemWord = new(itemWordFormat, RegexOptions.CultureInvariant);

    public bool localized;

    public string key = string.Empty;

    public string text = string.Empty;

    public List<Mask> masks = new();

    public bool update;

    /// <summary>Seconds of real time between periodic refreshes.</summary>
    public float delay = 0.2f;

    public bool _exceptChangeFontAsset;

    public LanguageAssetAssistant? langAsset;

    /// <summary>Real time of the last periodic refresh.</summary>
    public double lastTime;

    /// <summary>The language whose font is applied; starts at the enumeration's first member.</summary>
    public SystemLanguage curLang;

    private TextLabel? label;

    /// <summary>Fills the word table; the words are evaluated each time a label is rebuilt.</summary>
    public static void Initialize()
    {
        words = new Dictionary<string, Func<string>>(StringComparer.Ordinal)
        {
            ["ProductName"] = static () => Facts()?.ProductName ?? string.Empty,
            ["ProductVersion"] = static () => Facts()?.ProductVersion ?? string.Empty,
            ["ProductCompany"] = static () => Facts()?.CompanyName ?? string.Empty,
            ["LastLevel"] = static () => string.Format(CultureInfo.InvariantCulture, "{0} {1}", Phrase("Text/level"), (MyGameManager.main?.lastLevelIndex ?? 0) + 1),
            ["Cur Level"] = static () => ((MyGameManager.main?.curLevelIndex ?? 0) + 1).ToString(CultureInfo.InvariantCulture),
            ["Level Num"] = static () => (MyGameManager.main?.lLevels.Count ?? 0).ToString(CultureInfo.InvariantCulture),
            ["Day"] = static () => Phrase("Text/day"),
            ["Cur Language"] = static () => LocalizationAssistant.main?.current_language == SystemLanguage.Korean ? "한글" : "English",
        };
        initialized = true;
    }

    public void UpdateLabel()
    {
        var result = GetText();
        foreach (var mask in masks)
        {
            if (mask == null)
            {
                continue;
            }

            var placeholder = "{" + mask.key + "}";
            result = result.Replace(placeholder, mask.item ? GetItemWord(mask.key) : Word(mask.value), StringComparison.Ordinal);
        }

        Set(result);
    }

    public void Set(string value)
    {
        if (label != null)
        {
            label.Text = value;
        }
    }

    public string GetText() => localized ? Phrase(key ?? string.Empty) : text ?? string.Empty;

    /// <summary>The count of the item an "item:&lt;ItemID&gt;" placeholder names, as decimal text.</summary>
    public string GetItemWord(string key)
    {
        var match = ItemWord.Match(key ?? string.Empty);
        if (!match.Success || match.Groups["key"].Value != "item")
        {
            return NotAvailable;
        }

        var name = match.Groups["value"].Value;
        foreach (var id in Enum.GetValues<ItemID>())
        {
            if (string.Equals(id.ToString(), name, StringComparison.Ordinal))
            {
                var count = CurrentUser.main != null ? CurrentUser.main[id] : 0;
                return count.ToString(CultureInfo.InvariantCulture);
            }
        }

        return WrongKey;
    }

    public void GetTargets() => label = GetComponent<TextLabel>();

    public void OnChangeLanguage(SystemLanguage language)
    {
        if (_exceptChangeFontAsset || language == curLang)
        {
            return;
        }

        if (langAsset != null)
        {
            LabelFonts.Apply(label, langAsset.GetTMPFontAsset(), langAsset.GetFontAsset());
        }
        else
        {
            LabelFonts.ApplyGameWide(label);
        }

        curLang = language;
        UpdateLabel();
    }

    internal static void ResetStatics()
    {
        words = new Dictionary<string, Func<string>>(StringComparer.Ordinal);
        initialized = false;
    }

    protected override void OnCreated()
    {
        if (!initialized)
        {
            Initialize();
        }

        GetTargets();
    }

    protected override void OnEnabled()
    {
        ItemCounter.refresh += UpdateLabel;
        LocalizationAssistant.OnChangeLanaguge += OnChangeLanguage;
        if (LocalizationAssistant.main is { } assistant)
        {
            OnChangeLanguage(assistant.current_language);
        }

        UpdateLabel();
    }

    protected override void Update()
    {
        if (update && Time.UnscaledTime - lastTime >= delay)
        {
            lastTime = Time.UnscaledTime;
            UpdateLabel();
        }
    }

    protected override void OnDisabled()
    {
        ItemCounter.refresh -= UpdateLabel;
        LocalizationAssistant.OnChangeLanaguge -= OnChangeLanguage;
    }

    private static string Phrase(string key) => LocalizationAssistant.main is { } assistant ? assistant[key] : key;

    private static string Word(string name) => name != null && words.TryGetValue(name, out var word) ? word() : NotAvailable;

    private static IDeviceInfo? Facts() => LocalizationAssistant.main?.World.GetService<IDeviceInfo>();

    /// <summary>One placeholder: "{key}" in the text becomes the word named by <see cref="value"/>, or an item count.</summary>
    public sealed class Mask
    {
        public string key = string.Empty;

        public string value = string.Empty;

        public bool item;
    }
}
