/*
 * Checks which sprites FieldSpriteList gathers from a world, in what order they are to be drawn,
 * and which cameras it picks. Each test builds a small hierarchy in a headless host through Add,
 * then Collect runs the list over that world and returns the object names in draw order. One
 * Collect call on the list fills both its entries and its two camera properties.
 */
using System.Numerics;
using Crowdwatch.Desktop.Rendering;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Desktop.Tests.Rendering;

public class FieldSpriteListTests
{
    private static readonly Sprite Square = new("test", "square", 0, 0, 8, 8, new Vector2(0.5f, 0.5f), 100f, default);

    private readonly HeadlessHost host = new();

    [Fact]
    public void Sprites_are_drawn_farthest_first_then_by_sorting_order_then_in_hierarchy_order()
    {
        var world = host.World;
        var group = new GameObject(world, "Group");
        group.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        // Depth is the world position, so the parent's 2 plus the local -1.5 gives 0.5, nearest of
        // all.
        Add("NearChild", group.Transform, z: -1.5f);      // world z 0.5
        Add("TieFirst", null, z: 3f);
        Add("Far", null, z: 9f);
        // Added between the two other ties on purpose: its order of 1 must move it behind
        // TieSecond, showing that sorting order outranks hierarchy order at equal depth.
        Add("TieOrdered", null, z: 3f, order: 1);
        Add("TieSecond", null, z: 3f);
        Add("ParentDepth", group.Transform, z: 0f);       // world z 2

        Assert.Equal(["Far", "TieFirst", "TieSecond", "TieOrdered", "ParentDepth", "NearChild"], Collect());
    }

    [Fact]
    public void Hidden_sprites_and_interface_trees_are_left_out_and_the_first_live_cameras_are_found()
    {
        var world = host.World;
        // The interface camera comes first, then a disabled one, so the field camera is found only
        // if both are passed over; SecondCamera checks that the search keeps the first match.
        var interfaceCamera = new GameObject(world, "InterfaceCamera").AddComponent<Camera>();
        interfaceCamera.IsInterface = true;
        var disabledCamera = new GameObject(world, "DisabledCamera").AddComponent<Camera>();
        disabledCamera.Enabled = false;
        var fieldCamera = new GameObject(world, "FieldCamera").AddComponent<Camera>();
        new GameObject(world, "SecondCamera").AddComponent<Camera>();

        Add("Shown", null, 1f);
        Add("Disabled", null, 1f).Enabled = false;
        Add("Transparent", null, 1f).Alpha = 0f;
        Add("NoSprite", null, 1f).Sprite = null;
        var inactive = new GameObject(world, "Inactive");
        Add("UnderInactive", inactive.Transform, 1f);
        // The child's own renderer stays enabled here; it must drop out because an ancestor is
        // inactive.
        inactive.SetActive(false);
        var canvas = GameObject.CreateInterface(world, "Canvas");
        canvas.AddComponent<Canvas>();
        Add("UnderCanvas", canvas.Transform, 1f);

        // This test keeps its own list, since the cameras are read from it after Collect has run.
        var list = new FieldSpriteList();
        Assert.Equal(["Shown"], Collect(list));
        Assert.Same(fieldCamera, list.Camera);
        Assert.Same(interfaceCamera, list.InterfaceCamera);
    }

    /// <summary>
    /// Returns the renderer so that a caller can switch off one property of an otherwise visible
    /// sprite. With a parent, z is local to it.
    /// </summary>
    private SpriteRenderer Add(string name, Transform? parent, float z, int order = 0)
    {
        var go = new GameObject(host.World, name, parent);
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square;
        renderer.SortingOrder = order;
        return renderer;
    }

    private string[] Collect(FieldSpriteList? list = null)
    {
        list ??= new FieldSpriteList();
        list.Collect(host.World);
        var names = new string[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            names[i] = list[i].Renderer.GameObject.Name;
        }
        return names;
    }
}
