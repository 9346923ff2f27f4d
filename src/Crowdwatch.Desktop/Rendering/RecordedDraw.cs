using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Crowdwatch.Desktop.Rendering;

/// <summary>One call the renderer made on its sprite batch, kept so the same frame can be replayed bare.</summary>
internal readonly record struct RecordedDraw(
    RecordedDrawKind Kind,
    Texture2D? Texture = null,
    Vector2 Position = default,
    Rectangle Source = default,
    Color Color = default,
    float Rotation = 0f,
    Vector2 Scale = default,
    SpriteEffects Effects = SpriteEffects.None,
    SpriteFontBase? Font = null,
    string? Text = null,
    int TextStart = 0,
    int TextLength = 0,
    Rectangle? Scissor = null);
