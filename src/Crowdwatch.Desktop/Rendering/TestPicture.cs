using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>
/// A fixed picture that proves the window, depth order, fonts and screenshots work before the scene renderer exists.
/// </summary>
public sealed class TestPicture(FontLibrary fonts, Texture2D pixel)
{
    public const string SampleText = "Crowdwatch Привет 안녕하세요 こんにちは";

    // Listed front to back on purpose: drawing must sort them so the farthest (largest z) lands first.
    private static readonly (Rectangle Area, Color Color, float Z)[] Blocks =
    [
        (new Rectangle(190, 420, 160, 160), new Color(250, 210, 60), 1f),
        (new Rectangle(120, 340, 200, 200), new Color(60, 170, 90), 2f),
        (new Rectangle(220, 300, 220, 220), new Color(200, 60, 60), 3f),
        (new Rectangle(60, 260, 420, 420), new Color(50, 90, 170), 4f),
    ];

    public void Draw(SpriteBatch batch, Matrix virtualToTarget, float textScale)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, transformMatrix: virtualToTarget);
        foreach (var block in Blocks.OrderByDescending(b => b.Z))
        {
            batch.Draw(pixel, block.Area, block.Color);
        }
        batch.End();

        // Text is laid out in window pixels at the scaled size so glyphs are rasterised sharp, not stretched.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        var lines = new[]
        {
            (Text: SampleText, Y: 80f, Size: 30f, Effect: TextEffect.None),
            (Text: "Outline: Merhaba Çalışkan Ağaç", Y: 140f, Size: 28f, Effect: TextEffect.Outline),
            (Text: "Shadow: 泥棒を探せ 도둑을 찾아라", Y: 190f, Size: 28f, Effect: TextEffect.Shadow),
            (Text: "Missing glyphs: \uE000 \uD800 end", Y: 740f, Size: 24f, Effect: TextEffect.None),
        };
        foreach (var line in lines)
        {
            var size = line.Size * textScale;
            var width = fonts.Measure(line.Text, size).X;
            var x = (batch.GraphicsDevice.Viewport.Width - width) / 2f;
            fonts.Draw(batch, line.Text, new Vector2(x, line.Y * textScale), size, Color.White, line.Effect, Color.Black);
        }
        batch.End();
    }
}
