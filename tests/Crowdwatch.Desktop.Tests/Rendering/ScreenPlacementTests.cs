using Crowdwatch.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix4x4 = System.Numerics.Matrix4x4;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace Crowdwatch.Desktop.Tests.Rendering;

/// <summary>
/// The placement arithmetic checked the way a sprite batch uses it: the batch puts the part's top-left corner at
/// the position and turns the quad about it, so each corner of the local rectangle must land where the world
/// matrix and the camera put it.
/// </summary>
public class ScreenPlacementTests
{
    public static TheoryData<string, float, float, float> Placements => new()
    {
        // name, turn in degrees (counter-clockwise, y up), x scale, y scale
        { "plain", 0f, 1f, 1f },
        { "scaled", 0f, 2.5f, 0.5f },
        { "mirrored", 0f, -1f, 1f },
        { "upside down", 0f, 1f, -2f },
        { "turned", 30f, 1f, 1f },
        { "turned and mirrored", -75f, -1.5f, 0.75f },
        { "half turn", 180f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Every_corner_of_a_part_lands_where_the_world_matrix_puts_it(string name, float degrees, float sx, float sy)
    {
        var world = Matrix4x4.CreateScale(sx, sy, 1f)
            * Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * degrees / 180f))
            * Matrix4x4.CreateTranslation(1.5f, -0.5f, 4f);
        const float pixelsPerUnit = 100f;
        var origin = ToScreen(new Vector3(1.5f, -0.5f, 0f));
        var at = ScreenPlacement.FromWorld(world, origin, pixelsPerUnit);
        (float X0, float Y0, float X1, float Y1) part = (-0.3f, -0.2f, 0.5f, 0.6f);

        Assert.True(at.PlacePart(part.X0, part.Y0, part.X1, part.Y1, out var position, out var size, out var effects), name);

        // Where the batch draws each corner of the texture, after its flips.
        var flipX = effects.HasFlag(SpriteEffects.FlipHorizontally);
        var flipY = effects.HasFlag(SpriteEffects.FlipVertically);
        Vector2 Drawn(float u, float v)
        {
            var du = flipX ? 1f - u : u;
            var dv = flipY ? 1f - v : v;
            var local = new Vector2(du * size.X, dv * size.Y);
            return position + new Vector2(local.X * at.Cos - local.Y * at.Sin, local.X * at.Sin + local.Y * at.Cos);
        }

        // Texture top-left is the part's top-left in local space (x0, y1), and so on round.
        AssertNear(ToScreen(Vector3.Transform(new Vector3(part.X0, part.Y1, 0f), world)), Drawn(0f, 0f), name);
        AssertNear(ToScreen(Vector3.Transform(new Vector3(part.X1, part.Y1, 0f), world)), Drawn(1f, 0f), name);
        AssertNear(ToScreen(Vector3.Transform(new Vector3(part.X0, part.Y0, 0f), world)), Drawn(0f, 1f), name);
        AssertNear(ToScreen(Vector3.Transform(new Vector3(part.X1, part.Y0, 0f), world)), Drawn(1f, 1f), name);
    }

    [Fact]
    public void A_part_scaled_to_nothing_is_not_drawn()
    {
        var flat = ScreenPlacement.FromWorld(Matrix4x4.CreateScale(0f, 1f, 1f), Vector2.Zero, 100f);

        Assert.True(flat.IsEmpty);
        Assert.False(flat.PlacePart(-1f, -1f, 1f, 1f, out _, out _, out _));
    }

    private static Vector2 ToScreen(Vector3 world) => new(270f + world.X * 100f, 480f - world.Y * 100f);

    private static void AssertNear(Vector2 expected, Vector2 actual, string name)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{name}: expected {expected}, drawn at {actual}");
    }
}
