/*
 * Lists the looks that PeopleAtlas turns into sprites, one list each for heads, bodies and legs.
 * The lists are independent: 16 heads, 14 bodies and 10 legs allow 2,240 combinations. A look's
 * position in its list becomes its sprite number, so a new entry at the end keeps existing names
 * pointing at the same picture, while one in the middle shifts all that follow.
 */
using Crowdwatch.ArtTool.Drawing;
using static Crowdwatch.ArtTool.Drawing.Tone;

namespace Crowdwatch.ArtTool.Art.People;

/// <summary>
/// The cast. Heads differ in silhouette (hair shape, hats) before colour; bodies in cut and pattern before hue;
/// so two people stay distinct for a colour-blind player and at a glance on a small screen.
/// </summary>
internal static class PeopleLooks
{
    /// <summary>
    /// Must stay above Heads. Static initialisers run in the order they are written, so moving this
    /// below would leave Skin null while the heads are being built, and the type would fail to
    /// initialise.
    /// </summary>
    private static readonly SkinTones Skin = new();

    /// <summary>
    /// Arguments run skin, hair style, hair colour, then hat, hat colour and beard; the rest are
    /// named. A style that is used twice, such as Short or Bun, is told apart by its hat, beard,
    /// glasses or colours. The entries become head_00 to head_15.
    /// </summary>
    public static IReadOnlyList<HeadLook> Heads { get; } =
    [
        new(Skin.Light, HairStyle.Short, Hex(0x6B3F22)),
        new(Skin.Light, HairStyle.Pigtails, Hex(0xF2C94C), HatStyle.Bow, Hex(0xFF5FA2), Freckles: true, Mouth: 1),
        new(Skin.Dark, HairStyle.Afro, Hex(0x221C22), Mouth: 1, Earrings: true),
        new(Skin.Tan, HairStyle.Short, Hex(0x3A2A20), HatStyle.Cap, Hex(0xE23B3B)),
        new(Skin.Pale, HairStyle.SideTufts, Hex(0xC9C9D2), Beard: BeardStyle.Full, Glasses: true, RoundGlasses: true),
        new(Skin.Olive, HairStyle.Long, Hex(0x231C24), Earrings: true, Mouth: 3),
        new(Skin.Light, HairStyle.Bun, Hex(0xE8702A), Freckles: true, Glasses: true, Mouth: 1),
        new(Skin.Brown, HairStyle.Short, Hex(0x1E1A1E), HatStyle.TopHat, Hex(0x2E2A35), BeardStyle.Moustache, Mouth: 4),
        new(Skin.Brown, HairStyle.Short, Hex(0x2A1D14), HatStyle.Beanie, Hex(0x3FAF5A), Mouth: 1),
        new(Skin.Light, HairStyle.Spiky, Hex(0xF5D75A), Glasses: true, RoundGlasses: true, Mouth: 5),
        new(Skin.Pale, HairStyle.Bob, Hex(0xB7AFD6), Earrings: true),
        new(Skin.Tan, HairStyle.Short, Hex(0x7A4A26), HatStyle.Cowboy, Hex(0xB06A30), BeardStyle.Goatee, Mouth: 3),
        new(Skin.Dark, HairStyle.Ponytail, Hex(0x8A4FD0), HatStyle.Headband, Hex(0xFFC83D), Mouth: 1),
        new(Skin.Olive, HairStyle.Mohawk, Hex(0x1FB5A8), Mouth: 2),
        new(Skin.Tan, HairStyle.Short, Hex(0xC2452D), HatStyle.Beret, Hex(0x2F5FD0), BeardStyle.Full),
        new(Skin.Brown, HairStyle.Bun, Hex(0x17130F), Earrings: true, Mouth: 2),
    ];

    /// <summary>
    /// Each entry uses a different pattern, so no two bodies differ by colour alone. They become
    /// body_00 to body_13.
    /// </summary>
    public static IReadOnlyList<BodyLook> Bodies { get; } =
    [
        new(BodyPattern.Plain, Hex(0xE5484D), Hex(0xFFFFFF)),
        new(BodyPattern.Stripes, Hex(0xF7F4EC), Hex(0x2C3E8C)),
        new(BodyPattern.Dots, Hex(0xFFC93C), Hex(0xE0582A)),
        new(BodyPattern.Jacket, Hex(0x3DAA5C), Hex(0xF3F1EA)),
        new(BodyPattern.Dress, Hex(0x8E5BD6), Hex(0xFFD84A)),
        new(BodyPattern.Vest, Hex(0xF08A24), Hex(0xCFE6FF)),
        new(BodyPattern.Hoodie, Hex(0x1FA3A3), Hex(0xFFFFFF)),
        new(BodyPattern.Emblem, Hex(0xFF7BB0), Hex(0xFFFFFF)),
        new(BodyPattern.Suit, Hex(0x3A3F4B), Hex(0xE23B3B)),
        new(BodyPattern.Plaid, Hex(0xC0452F), Hex(0x4A1712)),
        new(BodyPattern.Coat, Hex(0xF4F4F2), Hex(0x7FC4FF)),
        new(BodyPattern.Zigzag, Hex(0x4DA6FF), Hex(0xFFFFFF)),
        new(BodyPattern.Overalls, Hex(0x3E6FB8), Hex(0xFFD84A)),
        new(BodyPattern.Skirt, Hex(0xD6336C), Hex(0x9BE3C0)),
    ];

    /// <summary>
    /// The colours are cloth, shoe and Extra. Extra may be left out only where LegPainter ignores
    /// it, because its default is transparent: for Shorts it paints the leg below the hem, for
    /// Stockings the stripes and for Sweatpants the side line. The entries become leg_00 to leg_09.
    /// </summary>
    public static IReadOnlyList<LegLook> Legs { get; } =
    [
        new(LegStyle.Jeans, Hex(0x3D6BC4), Hex(0xF2F2F2)),
        new(LegStyle.Trousers, Hex(0x2F2F3A), Hex(0x7A4A2A)),
        new(LegStyle.Shorts, Hex(0xC9A46A), Hex(0xE24A3A), Hex(0xFFFFFF)),
        new(LegStyle.Stockings, Hex(0x8E5BD6), Hex(0x2B2433), Hex(0xFFFFFF)),
        new(LegStyle.Boots, Hex(0x4E8B3A), Hex(0xF2B632)),
        new(LegStyle.Sweatpants, Hex(0x9AA0AA), Hex(0x2F7FE0), Hex(0xFFFFFF)),
        new(LegStyle.Trousers, Hex(0x8B5A3C), Hex(0x2B2433)),
        new(LegStyle.Trousers, Hex(0xEDEDE8), Hex(0x1FB5A8)),
        new(LegStyle.Jeans, Hex(0xC8323C), Hex(0xF2F2F2)),
        new(LegStyle.Stockings, Hex(0xFF8FB8), Hex(0x6A3FB0), Hex(0xFFE0EC)),
    ];
}
