using Crowdwatch.ArtTool.Art.People;
using Crowdwatch.ArtTool.Atlas;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Sheet;

/// <summary>
/// Places sprites by their pivots the way the game does (same origin, the rig's offsets), so the sheet proves
/// that parts and props line up rather than just showing them loose.
/// </summary>
internal sealed class PersonComposer(IReadOnlyList<RenderedAtlas> atlases)
{
    public void Person(SKCanvas c, float originX, float originY, int head, int body, int leg, float scale = 1f, bool shadow = true)
    {
        if (shadow)
        {
            Part(c, "people/shadow", originX, originY, 0, 0, scale);
        }

        string legName = $"people/leg_{leg:00}";
        Part(c, legName, originX, originY, -PeopleRig.LegOffsetX, PeopleRig.LegOffsetY, scale);
        Part(c, legName, originX, originY, PeopleRig.LegOffsetX, PeopleRig.LegOffsetY, scale);
        Part(c, $"people/body_{body:00}", originX, originY, 0, PeopleRig.BodyOffsetY, scale);
        Part(c, $"people/head_{head:00}", originX, originY, 0, PeopleRig.HeadOffsetY, scale);
    }

    /// <summary>Draws "atlas/name" with its pivot at the origin moved by the given world units.</summary>
    public void Part(SKCanvas c, string reference, float originX, float originY, float unitsX, float unitsY, float scale = 1f)
    {
        int slash = reference.IndexOf('/');
        var atlas = atlases.First(a => a.Plan.Name == reference[..slash]);
        var p = atlas.Find(reference[(slash + 1)..]);
        var d = p.Def;
        float px = originX + unitsX * AtlasWriter.PixelsPerUnit * scale;
        float py = originY - unitsY * AtlasWriter.PixelsPerUnit * scale;
        float left = px - d.PivotX * d.Width * scale;
        float top = py - (1 - d.PivotY) * d.Height * scale;
        using var paint = new SKPaint { IsAntialias = true };
        using var image = SKImage.FromBitmap(atlas.Image);
        c.DrawImage(image, new SKRect(p.X, p.Y, p.X + d.Width, p.Y + d.Height),
            new SKRect(left, top, left + d.Width * scale, top + d.Height * scale), new SKSamplingOptions(SKFilterMode.Linear), paint);
    }
}
