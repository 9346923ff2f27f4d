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
    public static void Run(string root)
    {
        string spriteDir = Path.Combine(root, "content", "sprites");
        AtlasSpec[] specs =
        [
            PeopleAtlas.Build(),
            ItemsAtlas.Build(),
            UiAtlas.Build(),
            PropsAtlas.Build(),
        ];
        var rendered = new List<RenderedAtlas>();
        try
        {
            foreach (var spec in specs)
            {
                var atlas = RenderedAtlas.Render(spec);
                AtlasWriter.Write(atlas, spriteDir);
                rendered.Add(atlas);
                Console.WriteLine($"{spec.Name}: {spec.Sprites.Count} sprites, {atlas.Image.Width}x{atlas.Image.Height}");
            }

            Directory.CreateDirectory(Path.Combine(root, "docs"));
            ContactSheet.Write(rendered, Path.Combine(root, "docs", "art-sheet.png"));
        }
        finally
        {
            rendered.ForEach(r => r.Dispose());
        }
    }
}
