/*
 * Runs the whole art build: it collects the four atlas plans, then renders, writes and checks each
 * in turn, and finally writes the readme and the contact sheet from all of them. The rendered
 * atlases stay in memory until the end because the contact sheet draws from their images.
 */
using Crowdwatch.ArtTool.Art.Items;
using Crowdwatch.ArtTool.Art.People;
using Crowdwatch.ArtTool.Art.Props;
using Crowdwatch.ArtTool.Art.Ui;
using Crowdwatch.ArtTool.Atlas;
using Crowdwatch.ArtTool.Sheet;

namespace Crowdwatch.ArtTool;

/// <summary>Paints every atlas, writes them with their description, and the contact sheet that shows them together.</summary>
internal static class ArtBuild
{
    // Sprites that fill their whole box on purpose.
    private static readonly HashSet<string> FullBleed = ["pixel", "field_bg", "field_tile", "bottom_deep", "rail", "disco_ball", "carousel_horse"];

    /// <summary>
    /// Returns false if any check reported a problem. Problems go to the error stream but do not
    /// stop the build, so the files are written either way; exceptions pass on to the caller.
    /// </summary>
    public static bool Run(string root)
    {
        bool clean = true;
        string spriteDir = Path.Combine(root, "content", "sprites");
        AtlasPlan[] plans =
        [
            PeopleAtlas.Build(),
            ItemsAtlas.Build(),
            UiAtlas.Build(),
            PropsAtlas.Build(),
        ];
        var rendered = new List<RenderedAtlas>();
        try
        {
            foreach (var plan in plans)
            {
                var atlas = RenderedAtlas.Render(plan);
                AtlasWriter.Write(atlas, spriteDir);
                rendered.Add(atlas);
                foreach (string problem in AtlasCheck.Problems(atlas, FullBleed))
                {
                    Console.Error.WriteLine($"{plan.Name}: {problem}");
                    clean = false;
                }
                Console.WriteLine($"{plan.Name}: {plan.Sprites.Count} sprites, {atlas.Image.Width}x{atlas.Image.Height}");
            }

            SpriteReadme.Write(rendered, Path.Combine(spriteDir, "README.md"));
            Directory.CreateDirectory(Path.Combine(root, "docs"));
            ContactSheet.Write(rendered, Path.Combine(root, "docs", "art-sheet.png"));
        }
        finally
        {
            // Runs after a failure too, and frees the images of the atlases collected so far.
            rendered.ForEach(r => r.Dispose());
        }

        return clean;
    }
}
