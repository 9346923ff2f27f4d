/*
 * Lists the sprites of the items atlas and pairs each with a callback that paints it. Build only
 * collects names, sizes, placement values and callbacks into an AtlasPlan; the drawing itself sits
 * in the painter classes. Fixed sprites come first, then a loop adds the confetti from a colour
 * table.
 */
using Crowdwatch.ArtTool.Atlas;
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Items;

/// <summary>The <c>items</c> atlas: diamonds, chest, counters, thief-list pieces and effect particles.</summary>
internal static class ItemsAtlas
{
    /// <summary>
    /// The cover and portrait are 16 smaller, so 88. The frame's hole is 80 wide, so a portrait
    /// centred behind it reaches under the ring on each side.
    /// </summary>
    public const int SlotSize = 104;

    public static AtlasPlan Build()
    {
        // Sizes are often written twice, once for the sprite and once for its painter, and must
        // change together. The chest sprites share one size and one pair of placement values, so
        // that they line up when stacked or swapped.
        var s = new List<SpriteDef>
        {
            SpriteDef.Centered("diamond_red", 64, 64, c => GemPainter.Classic(c, GemPainter.Red)),
            SpriteDef.Centered("diamond_green", 64, 64, c => GemPainter.Emerald(c, GemPainter.Green)),
            SpriteDef.Centered("diamond_blue", 64, 64, c => GemPainter.Trillion(c, GemPainter.Blue)),
            SpriteDef.Centered("icon_diamond", 64, 64, c => GemPainter.Classic(c, Tone.Hex(0x5FD3F5))),
            SpriteDef.Centered("icon_coin", 64, 64, c => ItemIconPainter.Coin(c, 32, 32, 27)),
            SpriteDef.Centered("icon_hint", 64, 64, ItemIconPainter.Bulb),
            new("chest_closed", ChestPainter.W, ChestPainter.H, 0.5f, 0.05f, SpriteDef.NoBorder, ChestPainter.Closed),
            new("chest_open", ChestPainter.W, ChestPainter.H, 0.5f, 0.05f, SpriteDef.NoBorder, ChestPainter.Open),
            new("chest_base", ChestPainter.W, ChestPainter.H, 0.5f, 0.05f, SpriteDef.NoBorder, ChestPainter.Base),
            new("chest_lid", ChestPainter.W, ChestPainter.H, 0.5f, 0.05f, SpriteDef.NoBorder, c => ChestPainter.Lid(c, 0)),
            new("chest_lid_open", ChestPainter.W, ChestPainter.H, 0.5f, 0.05f, SpriteDef.NoBorder, c => ChestPainter.Lid(c, 1)),
            SpriteDef.Centered("cover_question", SlotSize - 16, SlotSize - 16, c => ItemIconPainter.Cover(c, SlotSize - 16)),
            SpriteDef.Sliced("slot_frame", SlotSize, SlotSize, 26, c => ItemIconPainter.SlotFrame(c, SlotSize)),
            SpriteDef.Sliced("portrait_bg", SlotSize - 16, SlotSize - 16, 20, c => ItemIconPainter.PortraitBg(c, SlotSize - 16)),
            SpriteDef.Centered("fx_star", 48, 48, c => EffectPainter.Star(c, 48)),
            SpriteDef.Centered("fx_spark", 40, 40, c => EffectPainter.Spark(c, 40)),
            new("fx_strike", 112, 36, 0.84f, 0.5f, SpriteDef.NoBorder, c => EffectPainter.Strike(c, 112, 36)),
            SpriteDef.Centered("fx_node", 48, 48, c => EffectPainter.Node(c, 48)),
            SpriteDef.Centered("fx_ring", 112, 112, c => EffectPainter.Ring(c, 112, 6)),
            SpriteDef.Centered("fx_trail", 24, 24, c => EffectPainter.Trail(c, 24)),
            SpriteDef.Centered("fx_glow", 128, 128, c => EffectPainter.Glow(c, 128)),
            SpriteDef.Centered("fx_burst", 128, 128, c => EffectPainter.Burst(c, 128)),
        };

        SKColor[] confetti =
        [
            Tone.Hex(0xFF5A6E), Tone.Hex(0xFFD23F), Tone.Hex(0x3DD68C), Tone.Hex(0x4DA6FF),
            Tone.Hex(0xB07CFF), Tone.Hex(0xFF9A3D), Tone.Hex(0xFF7BB0), Tone.Hex(0x36D6E7),
        ];
        for (int i = 0; i < confetti.Length; i++)
        {
            // The index modulo 4 picks the shape, so eight colours use each kind twice; entries 0
            // and 4 share kind 0. These locals are declared inside the loop so that each callback
            // captures its own copies. A callback reading i directly would see its final value if
            // run after the loop.
            int kind = i % 4;
            var color = confetti[i];
            // Kind 3 is 26×16, kind 0 is 20×12 and the others are 16×16.
            int w = kind == 3 ? 26 : kind == 0 ? 20 : 16, h = kind == 0 ? 12 : 16;
            s.Add(SpriteDef.Centered($"confetti_{i:00}", w, h, c => EffectPainter.Confetti(c, kind, color, w, h)));
        }

        return new AtlasPlan("items", 512, s, "Diamonds, chest, counters, thief-list pieces, effects.");
    }
}
