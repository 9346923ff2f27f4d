namespace Crowdwatch.Engine.Assets;

/// <summary>A kind of asset loaded from its own folder by file suffix ("clips", ".clip.json"), cached by name.</summary>
internal sealed class AssetKind
{
    public AssetKind(Type type, string folder, string suffix, Func<string, string, object> load)
    {
        Type = type;
        Folder = folder;
        Suffix = suffix;
        Load = load;
    }

    public Type Type { get; }

    public string Folder { get; }

    public string Suffix { get; }

    public Func<string, string, object> Load { get; }

    public Dictionary<string, object> Loaded { get; } = new(StringComparer.Ordinal);
}
