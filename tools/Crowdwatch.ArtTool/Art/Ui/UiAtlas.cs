/*
 * Builds the plan of the ui atlas: a list of sprite definitions, each with a name, a size, a pivot
 * or stretch insets, and a callback that paints it. Nothing is painted here; RenderedAtlas.Render
 * packs the list and runs each callback on a bitmap of the size given, so that size and the size
 * handed to the painter have to agree. Names must be unique within the list, or Render throws. Art
 * that reaches the edge of its sprite needs a non-zero inset or an entry in ArtBuild's FullBleed
 * set, or AtlasCheck reports it.
 */
using Crowdwatch.ArtTool.Atlas;
using Crowdwatch.ArtTool.Drawing;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Art.Ui;

/// <summary>The <c>ui</c> atlas: panels, buttons, icons, controls, the wordmark and the field backdrop.</summary>
internal static class UiAtlas
{
    public const int FieldW = 540, FieldH = 960;
    /// <summary>
    /// The round buttons are Round px wide but Round + ButtonPainter.Lip px high, as the lip needs
    /// room below the disc.
    /// </summary>
    private const int BtnW = 160, BtnH = 84, Round = 96;

    public static AtlasPlan Build()
    {
        var s = new List<SpriteDef>
        {
            SpriteDef.Sliced("panel", 96, 96, 32, c => PanelPainter.Panel(c, 96, 96, Tone.Hex(0xFFF4DF), Tone.Hex(0xF0DDBB))),
            SpriteDef.Sliced("panel_dark", 96, 96, 32, c => PanelPainter.Panel(c, 96, 96, Tone.Hex(0x33416B), Tone.Hex(0x4A5B8E))),
            new("popup", 128, 128, 0.5f, 0.5f, [34, 56, 34, 34], c => PanelPainter.Popup(c, 128, 128, 44)),
            new("ribbon", 220, 76, 0.5f, 0.5f, [52, 0, 52, 0], c => PanelPainter.Ribbon(c, 220, 76, Tone.Hex(0xE5484D))),
            SpriteDef.Sliced("label_pill", 64, 44, 20, c => PanelPainter.Pill(c, 64, 44, new SKColor(0x1C, 0x16, 0x30, 150))),
            SpriteDef.Centered("badge_dot", 28, 28, c => { using var d = Shapes.Circle(14, 14, 10.5f); Ink.Shape(c, d, Tone.Hex(0xE5484D), line: 3f); }),
            SpriteDef.Centered("pixel", 8, 8, c => c.Clear(SKColors.White)),
        };

        (string Name, uint Rgb)[] colours =
        [
            ("green", 0x4CC36A), ("blue", 0x3D8BFD), ("red", 0xE5484D), ("yellow", 0xFFC23D), ("purple", 0x8E5BD6),
        ];
        // The bottom inset is larger by the lip, which keeps the lip out of the part that
        // stretches. All wide buttons share this one array, so changing an element would change
        // every one of them.
        int[] btnBorder = [32, 28, 32, 28 + ButtonPainter.Lip];
        foreach (var (name, rgb) in colours)
        {
            // Declared inside the loop so that each callback captures its own colour; the
            // callbacks run long after the loop has ended.
            var col = Tone.Hex(rgb);
            // Normal and pressed versions share size and insets, so swapping one for the other
            // does not move or resize the button.
            s.Add(new($"button_{name}", BtnW, BtnH, 0.5f, 0.5f, btnBorder, c => ButtonPainter.Wide(c, BtnW, BtnH, col, false)));
            s.Add(new($"button_{name}_pressed", BtnW, BtnH, 0.5f, 0.5f, btnBorder, c => ButtonPainter.Wide(c, BtnW, BtnH, col, true)));
            s.Add(SpriteDef.Centered($"round_{name}", Round, Round + ButtonPainter.Lip, c => ButtonPainter.Round(c, Round, col, false)));
            s.Add(SpriteDef.Centered($"round_{name}_pressed", Round, Round + ButtonPainter.Lip, c => ButtonPainter.Round(c, Round, col, true)));
        }

        var grey = Tone.Hex(0xA8A29A);
        s.Add(new("button_grey", BtnW, BtnH, 0.5f, 0.5f, btnBorder, c => ButtonPainter.Wide(c, BtnW, BtnH, grey, false)));
        s.Add(SpriteDef.Centered("round_grey", Round, Round + ButtonPainter.Lip, c => ButtonPainter.Round(c, Round, grey, false)));
        // The veils take no colour, unlike the buttons above; the last argument is true for the
        // round one.
        s.Add(new("button_pressed", BtnW, BtnH, 0.5f, 0.5f, btnBorder, c => ButtonPainter.PressedVeil(c, BtnW, BtnH, false)));
        s.Add(SpriteDef.Centered("round_pressed", Round, Round + ButtonPainter.Lip, c => ButtonPainter.PressedVeil(c, Round, Round, true)));

        (string Name, Action<SKCanvas> Paint)[] icons =
        [
            ("icon_play", UiIconPainter.Play), ("icon_pause", UiIconPainter.Pause), ("icon_settings", UiIconPainter.Gear),
            ("icon_close", UiIconPainter.Close), ("icon_back", UiIconPainter.Back), ("icon_check", UiIconPainter.Check),
            ("icon_music_on", c => UiIconPainter.Music(c, true)), ("icon_music_off", c => UiIconPainter.Music(c, false)),
            ("icon_sound_on", c => UiIconPainter.Sound(c, true)), ("icon_sound_off", c => UiIconPainter.Sound(c, false)),
            ("icon_vibration", UiIconPainter.Vibration), ("icon_language", UiIconPainter.Globe), ("icon_lock", UiIconPainter.Lock),
            ("icon_star", c => UiIconPainter.Star(c, true)), ("icon_star_empty", c => UiIconPainter.Star(c, false)),
            ("icon_ad", UiIconPainter.Video), ("icon_list", UiIconPainter.List), ("icon_gift", UiIconPainter.Gift),
            ("icon_trophy", UiIconPainter.Trophy), ("icon_home", UiIconPainter.Home), ("icon_retry", UiIconPainter.Retry),
            ("icon_notify_on", c => UiIconPainter.Bell(c, true)), ("icon_notify_off", c => UiIconPainter.Bell(c, false)),
            ("icon_calendar", UiIconPainter.Calendar), ("icon_leaderboard", UiIconPainter.Leaderboard), ("icon_plus", UiIconPainter.Plus),
        ];
        // UiIconPainter draws with fixed coordinates on a 64 px square, so this size cannot change
        // without redrawing the icons.
        s.AddRange(icons.Select(i => SpriteDef.Centered(i.Name, 64, 64, i.Paint)));

        // Insets of 14 on each side leave 64 - 28 = 36 px to stretch across, and 12 above and
        // below leave 28 - 24 = 4 px. The fill uses the same size and insets, so it lies exactly
        // over the track.
        s.Add(new("slider_track", 64, 28, 0.5f, 0.5f, [14, 12, 14, 12], c => ControlPainter.Track(c, 64, 28, Tone.Hex(0xE3D9C6), true)));
        s.Add(new("slider_fill", 64, 28, 0.5f, 0.5f, [14, 12, 14, 12], c => ControlPainter.Track(c, 64, 28, ControlPainter.On, false)));
        s.Add(SpriteDef.Centered("slider_knob", 48, 48, c => ControlPainter.Knob(c, 48)));
        s.Add(SpriteDef.Centered("toggle_on", 104, 56, c => ControlPainter.Toggle(c, 104, 56, true)));
        s.Add(SpriteDef.Centered("toggle_off", 104, 56, c => ControlPainter.Toggle(c, 104, 56, false)));
        s.Add(SpriteDef.Centered("logo", LogoPainter.W, LogoPainter.H, LogoPainter.Paint));
        s.Add(SpriteDef.Centered("field_bg", FieldW, FieldH, c => FieldPainter.Field(c, FieldW, FieldH)));
        s.Add(SpriteDef.Centered("field_tile", 128, 128, c => FieldPainter.Tile(c, 128)));
        // The only sprite here with its pivot at 0 vertically instead of in the middle.
        s.Add(new("bottom_deep", FieldW, 160, 0.5f, 0f, SpriteDef.NoBorder, c => FieldPainter.BottomDeep(c, FieldW, 160)));
        // The packer gets 1024 as the atlas width; the widest sprite in the list is the logo at
        // 560 px.
        return new AtlasPlan("ui", 1024, s, "Panels, buttons, icons, controls, wordmark, field backdrop.");
    }
}
