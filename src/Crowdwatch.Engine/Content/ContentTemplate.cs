using Crowdwatch.Engine.Assets;

namespace Crowdwatch.Engine.Content;

/// <summary>
/// A template file ("templates/Person.json"): one root object with its children and components. The file is
/// parsed once, on first use; every <see cref="Build"/> makes a new dormant copy from the parsed form, with
/// fields set and references pointing inside that copy. <see cref="World.Instantiate"/> then wakes it.
/// </summary>
public sealed class ContentTemplate : ITemplate
{
    private readonly AssetLibrary library;
    private ParseResult? result;
    private bool parsing;

    internal ContentTemplate(AssetLibrary library, string path)
    {
        this.library = library;
        Path = path;
        File = library.DisplayPath(path + ".json");
    }

    /// <summary>The template's path, as content names it ("templates/Person").</summary>
    public string Name => Path;

    public string Path { get; }

    /// <summary>The file as error messages show it ("content/templates/Person.json").</summary>
    public string File { get; }

    /// <summary>Every problem of the file; empty when it builds.</summary>
    public IReadOnlyList<ContentProblem> Problems => Parse().Problems;

    public GameObject Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return PlanBuilder.Build(world, Parse().RequirePlan())[0];
    }

    internal ParseResult Parse()
    {
        lock (library.Gate)
        {
            if (result != null)
            {
                return result;
            }

            if (parsing)
            {
                // Not kept: the outer parse that is still running reports the cycle where it starts.
                return new ParseResult(null, new[] { new ContentProblem(File, string.Empty, string.Empty, "a template cannot contain a copy of itself, directly or through other templates") });
            }

            parsing = true;
            try
            {
                result = TemplateParser.Parse(library, Path + ".json", isScene: false);
            }
            finally
            {
                parsing = false;
            }

            return result;
        }
    }

    public override string ToString() => Path;
}
