/*
 * Finds content files by name and turns them into cached objects. A typical getter takes Gate,
 * looks in its cache, checks that the file exists, loads or wraps it and stores the result; a
 * missing name throws a ContentException with a hint built from the known names. Registered kinds
 * share one such path in GetAsset, with their loader and cache held in an AssetKind. Text and byte
 * reads bypass the caches and the lock. Private helpers that touch the caches expect the caller to
 * hold Gate already.
 */
using System.Text;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Content;

namespace Crowdwatch.Engine.Assets;

/// <summary>
/// Everything authored under one content folder, by name: sprites ("atlas/name") from sprites/*.atlas.json,
/// sound cues from sounds/ and music tracks from music/ (WAV or OGG), templates ("templates/Person") and
/// scenes ("scenes/Game"), further kinds registered with <see cref="RegisterKind{T}"/> (clips, animators), and
/// text resources by path. Assets load on first use and stay cached. Names never reach outside the folder.
/// A world finds its library as a service: <c>world.SetService(library)</c>.
/// </summary>
public sealed class AssetLibrary
{
    /// <summary>The largest template, scene or atlas file read; content files are small, a huge one is a mistake.</summary>
    public const int DataFileLimit = 16 * 1024 * 1024;

    public const int DefaultTextLimit = 4 * 1024 * 1024;

    /// <summary>
    /// Lower case with the dot, because SoundFiles lowers a file's extension before it searches
    /// here.
    /// </summary>
    private static readonly string[] SoundExtensions = { ".wav", ".ogg" };

    private readonly string label;
    /// <summary>
    /// An entry is kept even when its Atlas is null, so a broken atlas is read once and later
    /// requests throw the same problems again.
    /// </summary>
    private readonly Dictionary<string, (SpriteAtlas? Atlas, List<ContentProblem> Problems)> atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentTemplate> templates = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the full scene name, prefix included, as in "scenes/Game".
    /// </summary>
    private readonly Dictionary<string, ParseResult> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, AssetKind> kinds = new();
    /// <summary>
    /// Null until SoundFiles first scans the folder; after that the index stays as it is, so files
    /// added later are not found through it.
    /// </summary>
    private Dictionary<string, string>? soundFiles;
    private Dictionary<string, string>? musicFiles;

    public AssetLibrary(string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        Root = AssetPath.RealRoot(contentRoot);
        label = Path.GetFileName(Root);
        // Runs last because it receives this library, whose Root and label must be set by then.
        DefaultAssetKinds.Register(this);
    }

    /// <summary>The content folder's full path.</summary>
    public string Root { get; }

    /// <summary>One lock for all lazy loading: parses may nest (templates in templates, sprites in clips).</summary>
    internal object Gate { get; } = new();

    /// <summary>How messages show a content file: the folder's own name and the relative path.</summary>
    public string DisplayPath(string relative) => label + "/" + relative;

    /// <summary>The sprite "atlas/name"; a missing atlas or sprite throws a <see cref="ContentException"/>.</summary>
    public Sprite GetSprite(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The name rules are checked before the key is split, so a bad name is reported as such
        // and not as a missing atlas.
        if (AssetPath.Problem(key) is { } problem)
        {
            throw new ContentException(problem);
        }

        var slash = key.IndexOf('/');
        // The first slash splits the key: "people/walk/1" means sprite "walk/1" in atlas "people".
        // No slash (-1), a leading slash (0) or a trailing one leaves a part empty and is refused.
        if (slash <= 0 || slash == key.Length - 1)
        {
            throw new ContentException($"\"{key}\" is not a sprite name \"atlas/name\"");
        }

        var atlasName = key[..slash];
        var spriteName = key[(slash + 1)..];
        lock (Gate)
        {
            // GetAtlas would also report a missing atlas, but testing here lets the message name
            // the whole sprite key.
            if (!AtlasExists(atlasName))
            {
                throw new ContentException($"no sprite \"{key}\": there is no atlas \"{atlasName}\"{NameHints.Suffix(atlasName, AtlasNames())}");
            }

            var atlas = GetAtlas(atlasName);
            if (atlas.TryGet(spriteName, out var sprite))
            {
                return sprite;
            }

            // Reached only when the atlas loaded without this sprite; its own sprite names feed
            // the hint.
            var names = new List<string>(atlas.Sprites.Count);
            foreach (var s in atlas.Sprites)
            {
                names.Add(s.Name);
            }

            throw new ContentException($"no sprite \"{key}\"{NameHints.Suffix(spriteName, names)}");
        }
    }

    public bool TryGetSprite(string key, out Sprite sprite)
    {
        // A malformed key, a missing atlas and a broken one all give false, with sprite set to
        // null. A null key still throws, since ArgumentNullException is not caught.
        try
        {
            sprite = GetSprite(key);
            return true;
        }
        catch (ContentException)
        {
            sprite = null!;
            return false;
        }
    }

    /// <summary>The atlas "sprites/&lt;name&gt;.atlas.json"; a missing or broken one throws with all its problems.</summary>
    public SpriteAtlas GetAtlas(string name)
    {
        lock (Gate)
        {
            if (!atlases.TryGetValue(name, out var entry))
            {
                if (!AtlasExists(name))
                {
                    throw new ContentException($"no atlas \"{name}\"{NameHints.Suffix(name, AtlasNames())}");
                }

                entry = AtlasReader.Read(this, name);
                // Stored before the null test below, so that a failed read is remembered as well.
                atlases[name] = entry;
            }

            return entry.Atlas ?? throw new ContentException(entry.Problems);
        }
    }

    /// <summary>
    /// Only the top level is listed, in step with AtlasExists, which refuses names that contain a
    /// slash.
    /// </summary>
    public IReadOnlyList<string> AtlasNames() => ListNames("sprites", ".atlas.json", recursive: false);

    /// <summary>A sound cue ("UIButton") or, when no cue has the name, a music track; "sounds/X" or "music/X" picks one.</summary>
    public SoundClip GetSound(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            // An explicit prefix is cut off and settles the folder, which is the way to reach a
            // name that exists in both.
            if (name.StartsWith("sounds/", StringComparison.Ordinal))
            {
                return Clip(name["sounds/".Length..], music: false);
            }

            if (name.StartsWith("music/", StringComparison.Ordinal))
            {
                return Clip(name["music/".Length..], music: true);
            }

            var inSounds = SoundFiles(music: false).ContainsKey(name);
            var inMusic = SoundFiles(music: true).ContainsKey(name);
            if (inSounds && inMusic)
            {
                throw new ContentException($"\"{name}\" is both a sound and a music track; write \"sounds/{name}\" or \"music/{name}\"");
            }

            // A name found in neither folder goes on with music false, so Clip throws its "no
            // sound" error with hints from both folders.
            return Clip(name, music: inMusic);
        }
    }

    /// <summary>
    /// Searches the music folder only; the name comes without the "music/" prefix, which Clip adds
    /// for its cache key.
    /// </summary>
    public SoundClip GetMusic(string name)
    {
        lock (Gate)
        {
            return Clip(name, music: true);
        }
    }

    public IReadOnlyList<string> SoundNames()
    {
        lock (Gate)
        {
            return Sorted(SoundFiles(music: false).Keys);
        }
    }

    public IReadOnlyList<string> MusicNames()
    {
        lock (Gate)
        {
            return Sorted(SoundFiles(music: true).Keys);
        }
    }

    /// <summary>The template "templates/Name" (file templates/Name.json); it is parsed when first built.</summary>
    public ContentTemplate GetTemplate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (Gate)
        {
            // The cache may be asked before the path is validated, because only paths that passed
            // the checks below are ever stored.
            if (templates.TryGetValue(path, out var template))
            {
                return template;
            }

            RequireUnder(path, "templates", "template path");
            if (!File.Exists(GetFullPath(path + ".json")))
            {
                throw new ContentException($"no template \"{path}\"{NameHints.Suffix(path, TemplateNames())}");
            }

            template = new ContentTemplate(this, path);
            templates[path] = template;
            return template;
        }
    }

    /// <summary>Every template path under templates/, subfolders included, in ordinal order.</summary>
    public IReadOnlyList<string> TemplateNames() => Prefixed("templates", ListNames("templates", ".json", recursive: true));

    /// <summary>
    /// The names carry the "scenes/" prefix, so they can be passed to GetScene unchanged. The
    /// folder is listed anew on each call.
    /// </summary>
    public IReadOnlyList<string> SceneNames() => Prefixed("scenes", ListNames("scenes", ".json", recursive: true));

    /// <summary>
    /// Adds a kind of asset: files "&lt;folder&gt;/&lt;name&gt;&lt;suffix&gt;" loaded by <paramref name="load"/>(name, full path)
    /// on first use. Content fields of type <typeparamref name="T"/> then take the asset's name.
    /// </summary>
    public void RegisterKind<T>(string folder, string suffix, Func<string, string, T> load)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        if (AssetPath.Problem(folder) is { } problem)
        {
            throw new ArgumentException(problem, nameof(folder));
        }

        // The suffix is appended directly to the name to form the file path, so it must bring its
        // own dot and must not add a folder level.
        if (string.IsNullOrEmpty(suffix) || suffix[0] != '.' || suffix.Contains('/'))
        {
            throw new ArgumentException("A suffix starts with \".\" and has no \"/\".", nameof(suffix));
        }

        RegisterKind(typeof(T), folder, suffix, (name, path) => load(name, path));
    }

    /// <summary>
    /// The cast relies on the loader registered for T returning a T, which the public RegisterKind
    /// enforces through its signature.
    /// </summary>
    public T Get<T>(string name)
        where T : class => (T)GetAsset(typeof(T), name);

    /// <summary>The names of every asset of a registered kind, in ordinal order.</summary>
    public IReadOnlyList<string> Names<T>()
        where T : class => Names(typeof(T));

    /// <summary>A text resource ("Languages/English.xml") of at most <paramref name="maxBytes"/> bytes.</summary>
    public string ReadText(string path, int maxBytes = DefaultTextLimit)
    {
        var bytes = ReadBytes(path, maxBytes);
        // UTF-8 is the default; a byte order mark at the start selects the encoding instead and is
        // not part of the returned text.
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Like <see cref="ReadText"/>, but false when the file does not exist. A bad name still throws.</summary>
    public bool TryReadText(string path, out string text, int maxBytes = DefaultTextLimit)
    {
        if (!Exists(path))
        {
            text = string.Empty;
            return false;
        }

        text = ReadText(path, maxBytes);
        return true;
    }

    /// <summary>
    /// True for files only: a folder of that name gives false.
    /// </summary>
    public bool Exists(string path) => File.Exists(GetFullPath(path));

    /// <summary>The full path of a content name; a name that could reach outside the folder throws.</summary>
    public string GetFullPath(string path) => AssetPath.Resolve(Root, path);

    /// <summary>
    /// Returns the whole file or throws a ContentException when it is missing, unreadable or over
    /// the limit.
    /// </summary>
    internal byte[] ReadBytes(string path, int maxBytes)
    {
        var full = GetFullPath(path);
        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
            // An oversized file is turned away before any buffer is allocated for it.
            if (stream.Length > maxBytes)
            {
                throw TooLarge(path, maxBytes);
            }

            // Read one byte past the limit: a file that grows while it is read must not slip through.
            var buffer = new byte[(int)Math.Min(stream.Length + 1, (long)maxBytes + 1)];
            var total = 0;
            int read;
            // Read may return fewer bytes than asked, so the loop runs until the buffer is full or
            // the file ends. With a limit of 10 and a length of 10 the buffer holds 11; an
            // eleventh byte makes total 11 and is refused below. A length of 8 gives a buffer of
            // 9, normally filled to 8 and then trimmed.
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
            }

            if (total > maxBytes)
            {
                throw TooLarge(path, maxBytes);
            }

            return total == buffer.Length ? buffer : buffer[..total];
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exceptions caught here derive from IOException, so this handler must stay ahead
            // of the general one below.
            throw new ContentException(new ContentProblem(DisplayPath(path), string.Empty, string.Empty, "no such file"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(new ContentProblem(DisplayPath(path), string.Empty, string.Empty, $"cannot be read: {e.Message}"), e);
        }
    }

    /// <summary>
    /// Takes folder and suffix unchecked; the public overload validates them before it calls this.
    /// </summary>
    internal void RegisterKind(Type type, string folder, string suffix, Func<string, string, object> load)
    {
        lock (Gate)
        {
            // Registering a type again replaces its kind, and the assets cached for the old one go
            // with it, because the cache lives in the AssetKind.
            kinds[type] = new AssetKind(type, folder, suffix, load);
        }
    }

    internal bool HasKind(Type type)
    {
        lock (Gate)
        {
            return kinds.ContainsKey(type);
        }
    }

    /// <summary>
    /// Serves all registered kinds. An unregistered type is a programming error and throws
    /// InvalidOperationException, while a missing or broken file throws ContentException.
    /// </summary>
    internal object GetAsset(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (!kinds.TryGetValue(type, out var kind))
            {
                throw new InvalidOperationException($"No asset kind is registered for {type.Name}.");
            }

            if (kind.Loaded.TryGetValue(name, out var asset))
            {
                return asset;
            }

            // With folder "clips", suffix ".clip.json" and name "npc/Walk" this gives
            // "clips/npc/Walk.clip.json".
            var relative = $"{kind.Folder}/{name}{kind.Suffix}";
            var full = GetFullPath(relative);
            if (!File.Exists(full))
            {
                throw new ContentException($"no {type.Name} \"{name}\"{NameHints.Suffix(name, Names(type))}");
            }

            try
            {
                // The loader runs with Gate held. It may ask this library for further assets on
                // the same thread, because the lock is re-entrant.
                asset = kind.Load(name, full);
            }
            catch (Exception e) when (e is not ContentException)
            {
                // Other exceptions gain the file's display path here, while a ContentException
                // passes through untouched. Nothing is cached on failure, so the next request
                // tries the load again.
                throw new ContentException(new ContentProblem(DisplayPath(relative), string.Empty, string.Empty, e.Message), e);
            }

            kind.Loaded[name] = asset;
            return asset;
        }
    }

    internal IReadOnlyList<string> Names(Type type)
    {
        lock (Gate)
        {
            // An unregistered type gives an empty list here, unlike GetAsset, which throws.
            // Subfolders are included, so names may contain slashes.
            return kinds.TryGetValue(type, out var kind) ? ListNames(kind.Folder, kind.Suffix, recursive: true) : Array.Empty<string>();
        }
    }

    internal IReadOnlyList<Type> KindTypes()
    {
        lock (Gate)
        {
            // A copy, so that callers can walk it after the lock is released, even while kinds are
            // being registered.
            return new List<Type>(kinds.Keys);
        }
    }

    internal ParseResult GetScene(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (scenes.TryGetValue(name, out var result))
            {
                return result;
            }

            RequireUnder(name, "scenes", "scene name");
            if (!File.Exists(GetFullPath(name + ".json")))
            {
                throw new ContentException($"no scene \"{name}\"{NameHints.Suffix(name, SceneNames())}");
            }

            // The ParseResult is cached exactly as the parser returns it, and later calls get that
            // same object without reading the file again.
            result = TemplateParser.Parse(this, name + ".json", isScene: true);
            scenes[name] = result;
            return result;
        }
    }

    /// <summary>
    /// Ensures that a template or scene name is valid and starts with its folder, in exact letter
    /// case, before a path is built from it.
    /// </summary>
    private static void RequireUnder(string name, string folder, string what)
    {
        if (AssetPath.Problem(name) is { } problem)
        {
            throw new ContentException(problem);
        }

        if (!name.StartsWith(folder + "/", StringComparison.Ordinal))
        {
            throw new ContentException($"{what} \"{name}\" must start with \"{folder}/\"");
        }
    }

    private static ContentException TooLarge(string path, int maxBytes)
    {
        return new ContentException($"\"{path}\" is larger than the {maxBytes} bytes allowed");
    }

    /// <summary>
    /// Copies the keys, so the caller's list does not change with the index it came from.
    /// </summary>
    private static List<string> Sorted(IEnumerable<string> names)
    {
        var list = new List<string>(names);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    private static IReadOnlyList<string> Prefixed(string folder, IReadOnlyList<string> names)
    {
        // Putting the same prefix before each name keeps the ordinal order of the input.
        var list = new List<string>(names.Count);
        foreach (var n in names)
        {
            list.Add(folder + "/" + n);
        }

        return list;
    }

    private bool AtlasExists(string name)
    {
        // The name check comes first because GetFullPath throws on a bad name, and this method
        // should answer false instead.
        return AssetPath.Problem(name) == null && !name.Contains('/') && File.Exists(GetFullPath($"sprites/{name}.atlas.json"));
    }

    /// <summary>
    /// Callers hold Gate. The clip is made from a name and a full path, once per folder and name.
    /// </summary>
    private SoundClip Clip(string name, bool music)
    {
        // The folder prefix keeps a sound and a music track of the same name apart in the shared
        // cache.
        var key = (music ? "music/" : "sounds/") + name;
        if (clips.TryGetValue(key, out var clip))
        {
            return clip;
        }

        var files = SoundFiles(music);
        if (!files.TryGetValue(name, out var relative))
        {
            var what = music ? "music track" : "sound";
            // Hints draw on both folders, so a track requested as a sound can still be suggested.
            var known = new List<string>(SoundFiles(false).Keys);
            known.AddRange(SoundFiles(true).Keys);
            throw new ContentException($"no {what} \"{name}\"{NameHints.Suffix(name, known)}");
        }

        clip = new SoundClip(name, GetFullPath(relative), music);
        clips[key] = clip;
        return clip;
    }

    /// <summary>
    /// Maps each name to its path relative to Root, scanning the folder on the first call only.
    /// Callers hold Gate.
    /// </summary>
    private Dictionary<string, string> SoundFiles(bool music)
    {
        // A reference to the field itself, so assigning cache below fills soundFiles or
        // musicFiles.
        ref var cache = ref music ? ref musicFiles : ref soundFiles;
        if (cache != null)
        {
            return cache;
        }

        var folder = music ? "music" : "sounds";
        // Assigned before the folder test, so a missing folder is remembered as an empty index.
        cache = new Dictionary<string, string>(StringComparer.Ordinal);
        var full = Path.Combine(Root, folder);
        if (!Directory.Exists(full))
        {
            return cache;
        }

        var files = new List<string>(Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories));
        // The order in which files are enumerated is not guaranteed, and the first file of a name
        // stays unless a WAV replaces another format. Sorting makes that choice repeatable.
        files.Sort(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var extension = Path.GetExtension(file).ToLowerInvariant();
            if (Array.IndexOf(SoundExtensions, extension) < 0)
            {
                continue;
            }

            var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
            // Cuts the folder, its slash and the extension: "sounds/ui/Click.wav" loses 7
            // characters in front and 4 behind, leaving "ui/Click".
            var name = relative[(folder.Length + 1)..^extension.Length];

            // With both a WAV and an OGG of one name the WAV wins, the same on every machine.
            if (!cache.TryGetValue(name, out var existing) || (extension == ".wav" && !existing.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)))
            {
                cache[name] = relative;
            }
        }

        return cache;
    }

    /// <summary>
    /// Reads the disk on each call and caches nothing, so new files show up at once. A missing
    /// folder gives an empty list.
    /// </summary>
    private IReadOnlyList<string> ListNames(string folder, string suffix, bool recursive)
    {
        var full = Path.Combine(Root, folder);
        var names = new List<string>();
        if (!Directory.Exists(full))
        {
            return names;
        }

        foreach (var file in Directory.EnumerateFiles(full, "*" + suffix, recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly))
        {
            var relative = Path.GetRelativePath(full, file).Replace(Path.DirectorySeparatorChar, '/');
            // The search pattern may ignore letter case on some platforms, so the suffix is
            // compared again exactly; "A.JSON" is left out for ".json".
            if (relative.EndsWith(suffix, StringComparison.Ordinal))
            {
                names.Add(relative[..^suffix.Length]);
            }
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
