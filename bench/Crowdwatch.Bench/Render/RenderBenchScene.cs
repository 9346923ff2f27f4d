/*
 * Fills a world with a fixed set of sprites and interface panels for the render benchmark to draw.
 * Build first adds the camera and background, then the people and loose figures under one field
 * object, and last a canvas with captioned panels. Positions and tilts come from the world's
 * random generator, so a repeatable scene needs a world with a fixed seed. AddSprite does the
 * common work for everything except the interface.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Bench.Render;

/// <summary>
/// A busy level's worth of drawing, built in code so it does not move when content changes: 40 people of four
/// parts each spread over several depths, 30 further figures (diamonds, props, effects) and 12 interface panels
/// with a line of text each, over the field background.
/// </summary>
public static class RenderBenchScene
{
    public const int People = 40;
    public const int PartsPerPerson = 4;
    public const int Figures = 30;
    public const int Panels = 12;

    public static void Build(World world, AssetLibrary assets)
    {
        // The order of the Range calls decides which object gets which number: adding one in the
        // middle shifts every position and tilt after it.
        var random = world.Random;
        var cameraObject = new GameObject(world, "FieldCamera");
        cameraObject.AddComponent<Camera>();
        AddSprite(world, "Background", null, assets.GetSprite("ui/field_bg"), new Vector3(0f, 0f, 50f));

        var field = new GameObject(world, "Field");
        for (var i = 0; i < People; i++)
        {
            var person = new GameObject(world, $"Person{i}", field.Transform);
            person.Transform.LocalPosition = new Vector3(random.Range(-2.4f, 2.4f), random.Range(-4f, 3f), random.Range(1f, 9f));
            // The names wrap at 10 legs, 14 bodies and 16 heads: person 17 gets leg_07, body_03
            // and head_01. The legs must stay below 10 because the name has a fixed leading zero.
            AddSprite(world, "LegLeft", person.Transform, assets.GetSprite($"people/leg_0{i % 10}"), new Vector3(-0.2f, 0.54f, 0f));
            AddSprite(world, "LegRight", person.Transform, assets.GetSprite($"people/leg_0{i % 10}"), new Vector3(0.2f, 0.54f, 0f)).FlipX = true;
            // The four parts share their person's depth, as their local z is 0, so the sorting
            // order is what sets body and head apart from the legs.
            AddSprite(world, "Body", person.Transform, assets.GetSprite($"people/body_{i % 14:00}"), new Vector3(0f, 0.6f, 0f)).SortingOrder = 1;
            AddSprite(world, "Head", person.Transform, assets.GetSprite($"people/head_{i % 16:00}"), new Vector3(0f, 1.05f, 0f)).SortingOrder = 2;
        }

        string[] figures = ["items/diamond_red", "items/diamond_green", "items/diamond_blue", "props/countdown_badge", "items/fx_star", "props/cart_front"];
        for (var i = 0; i < Figures; i++)
        {
            // Thirty figures over six names use each sprite five times.
            var figure = AddSprite(world, $"Figure{i}", field.Transform, assets.GetSprite(figures[i % figures.Length]),
                new Vector3(random.Range(-2.5f, 2.5f), random.Range(-4.5f, 4.5f), random.Range(0.5f, 9.5f)));
            figure.Transform.LocalEulerAngles = new Vector3(0f, 0f, random.Range(-30f, 30f));
        }

        var canvasObject = GameObject.CreateInterface(world, "Interface");
        ((RectTransform)canvasObject.Transform).StretchToParent();
        canvasObject.AddComponent<Canvas>();
        // Several scripts, so that text drawing does not rest on Latin letters alone. Twelve
        // panels show each text twice.
        string[] texts = ["Level 12", "Уровень 3", "레벨 7", "レベル 9", "Hırsızları bul!", "Trouvez-les"];
        var panelSprite = assets.GetSprite("ui/panel");
        for (var i = 0; i < Panels; i++)
        {
            var panel = GameObject.CreateInterface(world, $"Panel{i}", canvasObject.Transform);
            var rect = (RectTransform)panel.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(240f, 64f);
            // Two columns, with integer division giving the row: panel 5 sits at x 128 and y -48 -
            // 76 * 2 = -200. Panels of 240 by 64 leave gaps of 16 across and 12 down.
            rect.AnchoredPosition = new Vector2(i % 2 == 0 ? -128f : 128f, -48f - 76f * (i / 2));
            var image = panel.AddComponent<Image>();
            image.Sprite = panelSprite;

            var caption = GameObject.CreateInterface(world, "Caption", panel.Transform);
            ((RectTransform)caption.Transform).StretchToParent();
            var label = caption.AddComponent<TextLabel>();
            label.Text = texts[i % texts.Length];
            label.FontSize = 26f;
        }
    }

    /// <summary>
    /// Gives 1 + 40 * 4 + 30 = 191: background, people and figures, without the panel images. It is
    /// worked out from the constants, so a sprite added to Build must be added here too.
    /// </summary>
    public static int SpriteCount => 1 + People * PartsPerPerson + Figures;

    /// <summary>
    /// The position is local to the parent. The renderer is returned so that callers can set the
    /// flip or sorting order on it.
    /// </summary>
    private static SpriteRenderer AddSprite(World world, string name, Transform? parent, Sprite sprite, Vector3 position)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }
}
