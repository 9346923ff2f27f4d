using Crowdwatch.Desktop.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Crowdwatch.Bench.Render;

/// <summary>
/// The baseline: the renderer's own sprite-batch calls of one frame, recorded once and replayed by a plain loop,
/// so the difference to the renderer is exactly its walk of the scene, its sorting and its placement arithmetic.
/// </summary>
internal sealed class BareReplay(SpriteBatch batch, IReadOnlyList<RecordedDraw> draws, Vector2 targetScale)
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly Matrix transform = Matrix.CreateScale(targetScale.X, targetScale.Y, 1f);

    public void Draw(Color background)
    {
        var device = batch.GraphicsDevice;
        device.Clear(background);
        for (var i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            switch (d.Kind)
            {
                case RecordedDrawKind.Begin:
                    if (d.Scissor is { } clip)
                    {
                        device.ScissorRectangle = clip;
                    }
                    batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
                        d.Scissor is null ? RasterizerState.CullNone : Clipped, transformMatrix: transform);
                    break;
                case RecordedDrawKind.Sprite:
                    batch.Draw(d.Texture!, d.Position, d.Source, d.Color, d.Rotation, Vector2.Zero, d.Scale, d.Effects, 0f);
                    break;
                case RecordedDrawKind.Text:
                    d.Font!.DrawText(batch, new StringSegment(d.Text!, d.TextStart, d.TextLength), d.Position, d.Color, d.Rotation, Vector2.Zero, d.Scale);
                    break;
                case RecordedDrawKind.End:
                    batch.End();
                    break;
            }
        }
    }
}
