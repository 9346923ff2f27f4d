/*
 * Gives a localization test its own temporary content folder, headless host, log and device. The
 * constructor prepares all of these; a test then writes language files through File or Phrases,
 * which return the world so that calls can be chained, and calls Start last. Start attaches the
 * assistant, which has its phrases loaded by the time the call returns, so the file of the
 * starting language must exist before it. Dispose releases the folder.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Tests.App;
using Crowdwatch.Game.Tests.Profile;

namespace Crowdwatch.Game.Tests.Localization;

/// <summary>
/// A world with a content folder of its own language files, a device language and the stored settings, for
/// starting the localization service the way the game scene does.
/// </summary>
internal sealed class LocalizationWorld : IDisposable
{
    private readonly TempFolder content = new();

    /// <summary>
    /// Passing a store lets a test choose the saved settings; without one the world makes its own.
    /// </summary>
    public LocalizationWorld(SystemLanguage device = SystemLanguage.English, SettingsStore? settings = null)
    {
        GameTestBase.Reset();
        Log = new Log(writeToConsole: false);
        Host = new HeadlessHost(log: Log, settings: settings ?? new SettingsStore(null, Log));
        // WriteAllText does not create folders, so File depends on this one being there.
        Directory.CreateDirectory(Path.Combine(content.Path, "Languages"));
        World.SetService(new AssetLibrary(content.Path));
        World.SetService<IDeviceInfo>(new FakeDeviceInfo { SystemLanguage = device });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Log Log { get; }

    /// <summary>
    /// Evaluated anew on each read from the log's recent lines, keeping those that begin with the
    /// error mark "E ".
    /// </summary>
    public IReadOnlyList<string> Errors => Log.RecentLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).ToList();

    /// <summary>Writes Languages/&lt;language&gt;.xml.</summary>
    public LocalizationWorld File(SystemLanguage language, string xml)
    {
        // The full name is needed because the method File hides the class of the same name here.
        System.IO.File.WriteAllText(Path.Combine(content.Path, "Languages", language + ".xml"), xml);
        return this;
    }

    /// <summary>A file of phrases given as key, text pairs.</summary>
    public LocalizationWorld Phrases(SystemLanguage language, params (string Key, string Text)[] phrases) =>
        File(language, "<phrases>" + string.Concat(phrases.Select(p => $"<phrase key=\"{p.Key}\" text=\"{p.Text}\"/>")) + "</phrases>");

    public LocalizationAssistant Start(SystemLanguage[] languages, SystemLanguage defaultLanguage = SystemLanguage.English, bool useSystemLanguage = true)
    {
        var assistant = new LocalizationAssistant
        {
            languages = [.. languages],
            default_language = defaultLanguage,
            use_system_language_by_default = useSystemLanguage,
        };
        // The fields are filled before this call because attaching already picks the language and
        // loads its phrases.
        new GameObject(World, "Localization").AttachComponent(assistant);
        return assistant;
    }

    public void Dispose() => content.Dispose();
}
