/*
 * Lists the sprites of the props atlas, giving each a name, a canvas size, a pivot, a border and
 * the painter call that fills it. Build is the single entry point: it collects the definitions in
 * a list and returns them in an AtlasPlan. Painters are passed on as delegates, not called here.
 * Pivots are fractions of the sprite size with y counted up from the bottom edge, while painters
 * count y down from the top, which is why several pivots are computed as height minus y, over
 * height.
 */
using Crowdwatch.ArtTool.Art.People;
using Crowdwatch.ArtTool.Atlas;
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Props;

/// <summary>The <c>props</c> atlas: everything the level plays put on the field besides people.</summary>
internal static class PropsAtlas
{
    /// <summary>
    /// Where a lambda repeats a size, it must equal the size in the definition, since the painter
    /// lays out its picture from the numbers it receives and not from the canvas.
    /// </summary>
    public static AtlasPlan Build()
    {
        // Puts the pivot at the centre of the slot's top face, where a figure would stand: (96 -
        // 32) / 96 is about 0.67 up from the bottom.
        float slotPivot = (StagePainter.SlotH - StagePainter.SlotTopY) / StagePainter.SlotH;
        float boothPivot = (BoothPainter.H - BoothPainter.FloorY) / BoothPainter.H;
        // Some entries depend on numbers inside their painter. The queue post's pivot of 8 / 80 is
        // the centre of its foot, which Post draws at h - 8, and the rope's border of 4 matches
        // the corner radius in Rope. The booth and curtain sprites share one size and pivot, so
        // they line up when placed at the same point.
        var s = new List<SpriteDef>
        {
            new("slot_platform", StagePainter.SlotW, StagePainter.SlotH, 0.5f, slotPivot, SpriteDef.NoBorder,
                c => StagePainter.Slot(c, Tone.Hex(0x3FC1D6), Tone.Hex(0xFFC83D))),
            new("slot_platform_alt", StagePainter.SlotW, StagePainter.SlotH, 0.5f, slotPivot, SpriteDef.NoBorder,
                c => StagePainter.Slot(c, Tone.Hex(0xFF9A3D), Tone.Hex(0x8E5BD6))),
            SpriteDef.Centered("queue_marker", 64, 30, c => StagePainter.FloorSpot(c, 64, 30)),
            SpriteDef.Centered("queue_arrow", 56, 36, c => StagePainter.Arrow(c, 56, 36)),
            SpriteDef.Centered("set_marker", 96, 44, c => StagePainter.SetMarker(c, 96, 44)),
            new("queue_post", 26, 80, 0.5f, 8f / 80, SpriteDef.NoBorder, c => StagePainter.Post(c, 26, 80)),
            new("queue_rope", 48, 20, 0.5f, 0.5f, [4, 0, 4, 0], c => StagePainter.Rope(c, 48, 20)),
            new("booth_back", BoothPainter.W, BoothPainter.H, 0.5f, boothPivot, SpriteDef.NoBorder, BoothPainter.Back),
            new("booth_front", BoothPainter.W, BoothPainter.H, 0.5f, boothPivot, SpriteDef.NoBorder, BoothPainter.Front),
            new("curtain_closed", BoothPainter.W, BoothPainter.H, 0.5f, boothPivot, SpriteDef.NoBorder, c => BoothPainter.Curtain(c, 0)),
            new("curtain_half", BoothPainter.W, BoothPainter.H, 0.5f, boothPivot, SpriteDef.NoBorder, c => BoothPainter.Curtain(c, 1)),
            new("curtain_open", BoothPainter.W, BoothPainter.H, 0.5f, boothPivot, SpriteDef.NoBorder, c => BoothPainter.Curtain(c, 2)),
        };
        for (int i = 0; i < 4; i++)
        {
            // The lambda needs its own copy, because a for loop has one i for the whole loop. A
            // lambda run after the loop would read 4, and the four puffs would come out as the
            // same picture.
            int frame = i;
            s.Add(SpriteDef.Centered($"puff_{i:00}", PuffPainter.Size, PuffPainter.Size, c => PuffPainter.Frame(c, frame)));
        }

        s.Add(SpriteDef.Centered("countdown_badge", 120, 120, c => DancePainter.Badge(c, 120)));
        // A foreach variable is new on each turn, so the lambda can capture digit directly.
        foreach (string digit in new[] { "1", "2", "3" })
        {
            s.Add(SpriteDef.Centered($"count_{digit}", 84, 104, c => DancePainter.Digit(c, digit, 84, 104)));
        }

        // Position in this array decides the sprite name: the first colour becomes dance_tile_00
        // and the last dance_tile_03, so reordering recolours existing names.
        uint[] tiles = [0xFF7BB0, 0x36D6E7, 0xFFD84A, 0xB07CFF];
        for (int i = 0; i < tiles.Length; i++)
        {
            var col = Tone.Hex(tiles[i]);
            s.Add(SpriteDef.Centered($"dance_tile_{i:00}", 64, 64, c => DancePainter.Tile(c, 64, col)));
        }

        // Pivot y 1 is the top edge, where the cord begins, so the ball hangs down from its
        // position. The light below works the same way.
        s.Add(new("disco_ball", 80, 120, 0.5f, 1f, SpriteDef.NoBorder, c => DancePainter.DiscoBall(c, 80, 120)));
        s.Add(new("disco_light", 128, 280, 0.5f, 1f, SpriteDef.NoBorder, c => DancePainter.Beam(c, 128, 280)));
        s.Add(SpriteDef.Centered("dance_spot", 160, 64, c => DancePainter.Spotlight(c, 160, 64)));
        s.Add(SpriteDef.Centered("note_00", 48, 60, c => DancePainter.Note(c, false, Tone.Hex(0xFF5FA2))));
        // Wider than the single notes because the second head and stem reach past x 48.
        s.Add(SpriteDef.Centered("note_01", 60, 60, c => DancePainter.Note(c, true, Tone.Hex(0x8E5BD6))));
        s.Add(SpriteDef.Centered("note_02", 48, 60, c => DancePainter.Note(c, false, Tone.Hex(0x36B6E7))));

        float cartPivot = (CarrierPainter.CartH - CarrierPainter.CartFloorY) / CarrierPainter.CartH;
        float wagonPivot = (CarrierPainter.WagonH - CarrierPainter.WagonFloorY) / CarrierPainter.WagonH;
        float cupPivot = (CarrierPainter.CupH - CarrierPainter.CupFloorY) / CarrierPainter.CupH;
        // Back and front use the same canvas and pivot, so the two layers stay in register at one
        // position; the wagon and cup pairs follow the same rule.
        s.Add(new("cart_back", CarrierPainter.CartW, CarrierPainter.CartH, 0.5f, cartPivot, SpriteDef.NoBorder, CarrierPainter.CartBack));
        s.Add(new("cart_front", CarrierPainter.CartW, CarrierPainter.CartH, 0.5f, cartPivot, SpriteDef.NoBorder, CarrierPainter.CartFront));
        s.Add(new("train_wagon_back", CarrierPainter.WagonW, CarrierPainter.WagonH, 0.5f, wagonPivot, SpriteDef.NoBorder, CarrierPainter.WagonBack));
        s.Add(new("train_wagon_front", CarrierPainter.WagonW, CarrierPainter.WagonH, 0.5f, wagonPivot, SpriteDef.NoBorder, CarrierPainter.WagonFront));
        s.Add(new("train_engine", 196, 140, 0.5f, 0.03f, SpriteDef.NoBorder, c => CarrierPainter.Engine(c, 196, 140)));
        // Places the pivot 70 below the top edge: (160 - 70) / 160 = 0.5625.
        s.Add(new("carousel_horse", 160, 160, 0.5f, (160 - 70f) / 160, SpriteDef.NoBorder, c => CarrierPainter.Horse(c, 160, 160)));
        s.Add(new("carousel_cup_back", CarrierPainter.CupW, CarrierPainter.CupH, 0.5f, cupPivot, SpriteDef.NoBorder, CarrierPainter.CupBack));
        s.Add(new("carousel_cup_front", CarrierPainter.CupW, CarrierPainter.CupH, 0.5f, cupPivot, SpriteDef.NoBorder, CarrierPainter.CupFront));
        // Pivot y 0 is the bottom edge, so the canopy rises from its position.
        s.Add(new("carousel_canopy", 360, 150, 0.5f, 0f, SpriteDef.NoBorder, c => CarrierPainter.Canopy(c, 360, 150)));
        s.Add(SpriteDef.Centered("carousel_base", 360, 110, c => CarrierPainter.Platform(c, 360, 110)));
        s.Add(new("rail", 64, 26, 0.5f, 0.5f, SpriteDef.NoBorder, c => CarrierPainter.Rail(c, 64, 26)));
        s.Add(SpriteDef.Centered("rail_dot", 22, 22, c => CarrierPainter.PathDot(c, 22, Tone.Hex(0xFFC83D))));
        s.Add(SpriteDef.Centered("path_dot", 16, 16, c => CarrierPainter.PathDot(c, 16, SKColors.White)));

        // Sizes and pivots come from PeopleRig, as do several coordinates in DummyPainter, but the
        // torso corners there are plain numbers and will not follow a change to the rig.
        s.Add(new("dummy_head", PeopleRig.HeadW, PeopleRig.HeadH, 0.5f, PeopleRig.HeadPivotY, SpriteDef.NoBorder, DummyPainter.Head));
        s.Add(new("dummy_body", PeopleRig.BodyW, PeopleRig.BodyH, 0.5f, PeopleRig.BodyPivotY, SpriteDef.NoBorder, DummyPainter.Body));
        s.Add(new("dummy_leg", PeopleRig.LegW, PeopleRig.LegH, 0.5f, PeopleRig.LegPivotY, SpriteDef.NoBorder, DummyPainter.Leg));
        return new AtlasPlan("props", 1024, s, "Slots, markers, changing booth, smoke, countdown, dance visuals, carriers, dummies.");
    }
}
