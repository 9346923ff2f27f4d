/*
 * Draws a row of small scenes from left to right on a shared ground line, clipped to a band of
 * fixed height. The variable cx is the origin of the current scene and moves on by a hand-set step
 * before the next. Within a scene the call order is the depth order: back part, person, then front
 * part, with matching origins so that the pivots alone must line them up.
 */
using Crowdwatch.ArtTool.Art.People;
using SkiaSharp;

namespace Crowdwatch.ArtTool.Sheet;

/// <summary>People with the props they use in the plays, on the real field backdrop: a check of every pivot that must meet another.</summary>
internal static class SceneStrip
{
    public const int Height = 250;

    public static void Draw(SKCanvas c, PersonComposer k, float x, float y, float w)
    {
        c.Save();
        c.ClipRect(new SKRect(x, y, x + w, y + Height));
        for (float tx = x; tx < x + w; tx += 540)
        {
            k.Part(c, "ui/field_bg", tx + 270, y + 480, 0, 0);
        }

        // The ground line lies 30 px above the bottom edge of the band.
        float g = y + Height - 30;
        float cx = x + 70;

        // Shuffle slot: the person stands on the slot's top face.
        k.Part(c, "props/slot_platform", cx, g, 0, 0);
        k.Person(c, cx, g, 3, 1, 0, shadow: false);

        cx += 150;
        k.Part(c, "props/booth_back", cx, g, 0, 0);
        k.Person(c, cx, g, 1, 4, 3);
        // The curtain and the front come after the person, so they can cover the figure standing
        // in the booth.
        k.Part(c, "props/curtain_half", cx, g, 0, 0);
        k.Part(c, "props/booth_front", cx, g, 0, 0);

        cx += 170;
        k.Part(c, "props/cart_back", cx, g, 0, 0);
        k.Person(c, cx, g, 7, 8, 1, shadow: false);
        k.Part(c, "props/cart_front", cx, g, 0, 0);

        cx += 190;
        k.Part(c, "props/train_engine", cx, g + 14, 0, 0);
        cx += 180;
        k.Part(c, "props/train_wagon_back", cx, g, 0, 0);
        k.Person(c, cx, g, 12, 6, 5, shadow: false);
        k.Part(c, "props/train_wagon_front", cx, g, 0, 0);

        cx += 170;
        k.Part(c, "props/carousel_cup_back", cx, g, 0, 0);
        k.Person(c, cx, g, 9, 13, 9, shadow: false);
        k.Part(c, "props/carousel_cup_front", cx, g, 0, 0);

        cx += 150;
        // Horse and rider are raised by the same 40 px; changing only one would pull them apart.
        k.Part(c, "props/carousel_horse", cx, g - 40, 0, 0);
        k.Person(c, cx, g - 40, 2, 11, 2, shadow: false);

        cx += 140;
        k.Part(c, "people/selected_ring", cx, g, 0, 0);
        k.Person(c, cx, g, 10, 9, 4);
        k.Part(c, "people/selected_mark", cx, g, 0, PeopleRig.MarkOffsetY);
        k.Part(c, "items/diamond_red", cx, g, 0, PeopleRig.CenterOffsetY, 0.55f);

        cx += 100;
        k.Part(c, "people/shadow", cx, g, 0, 0);
        // Person only knows the people sprites, so the dummy is put together by hand with the same
        // rig offsets and order: shadow, legs, body, head. The face goes last, at the head's
        // offset.
        k.Part(c, "props/dummy_leg", cx, g, -PeopleRig.LegOffsetX, PeopleRig.LegOffsetY);
        k.Part(c, "props/dummy_leg", cx, g, PeopleRig.LegOffsetX, PeopleRig.LegOffsetY);
        k.Part(c, "props/dummy_body", cx, g, 0, PeopleRig.BodyOffsetY);
        k.Part(c, "props/dummy_head", cx, g, 0, PeopleRig.HeadOffsetY);
        k.Part(c, "people/face_02", cx, g, 0, PeopleRig.HeadOffsetY);

        // The steps add up to 1420 px from the left edge, which fits the sheet's minimum of 1492;
        // a longer row would be clipped at w.
        cx += 100;
        k.Person(c, cx, g, 14, 12, 6);
        // The offset is in world units and positive means up, so the puff sits above the ground
        // line and over the person.
        k.Part(c, "props/puff_01", cx, g, 0, 0.65f);
        c.Restore();
    }
}
