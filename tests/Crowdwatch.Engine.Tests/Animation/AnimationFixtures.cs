/*
 * Reads the sample clips and animator controllers from JSON and builds the object trees they are
 * played on. Controller parses an animator file and gets the clips it names through TryClip, which
 * in turn uses Clip and ResolveSprite. The two badge sprites are shared instances, so tests can
 * check by reference which one a clip has set.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tests.Animation;

/// <summary>The sample clips and animators under Fixtures/, and the small person they animate.</summary>
internal static class AnimationFixtures
{
    public static readonly Sprite BadgeOff = new("ui", "badge_off", 0, 0, 8, 8, new Vector2(0.5f), 100f, default);
    public static readonly Sprite BadgeOn = new("ui", "badge_on", 8, 0, 8, 8, new Vector2(0.5f), 100f, default);

    public static string Text(string file) => File.ReadAllText(FixturePath(file));

    public static AnimationClip Clip(string name) => AnimationClip.FromJson(name, Text($"{name}.clip.json"), ResolveSprite);

    /// <summary>
    /// A missing file gives null here, whereas Clip throws when it tries to read it.
    /// </summary>
    public static AnimationClip? TryClip(string name) => File.Exists(FixturePath($"{name}.clip.json")) ? Clip(name) : null;

    public static AnimatorController Controller(string name) => AnimatorController.FromJson(name, Text($"{name}.animator.json"), TryClip);

    public static Sprite? ResolveSprite(string key) => key switch
    {
        "ui/badge_off" => BadgeOff,
        "ui/badge_on" => BadgeOn,
        _ => null,
    };

    /// <summary>Person → Legs → L, R; Person → Body (sprite renderer).</summary>
    public static GameObject Person(World world)
    {
        var person = new GameObject(world, "Person");
        // Curves find their objects by paths such as Legs/L, so renaming a part leaves its curves
        // without a target.
        var legs = new GameObject(world, "Legs", person.Transform);
        _ = new GameObject(world, "L", legs.Transform);
        _ = new GameObject(world, "R", legs.Transform);
        new GameObject(world, "Body", person.Transform).AddComponent<SpriteRenderer>();
        return person;
    }

    /// <summary>Panel (interface) → Frame (image) → Badge (image).</summary>
    public static GameObject Panel(World world)
    {
        var panel = GameObject.CreateInterface(world, "Panel");
        var frame = GameObject.CreateInterface(world, "Frame", panel.Transform);
        frame.AddComponent<Image>();
        GameObject.CreateInterface(world, "Badge", frame.Transform).AddComponent<Image>();
        return panel;
    }

    public static float RotationZ(GameObject root, string path)
    {
        // Angles above 180 are folded to negative ones, so a leg at 340 degrees reads as -20 and
        // can be compared with the keys of a swing.
        var z = root.Transform.Find(path)!.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    private static string FixturePath(string file)
    {
        // Copied beside the test assembly when the project copies fixtures; read from the source tree otherwise.
        var copied = Path.Combine(AppContext.BaseDirectory, "Animation", "Fixtures", file);
        return File.Exists(copied) ? copied : Path.Combine(Path.GetDirectoryName(SourceFile())!, "Fixtures", file);
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, which is this one as long as the
    /// call passes no argument. The fallback therefore works only while the source tree is still
    /// where it was built.
    /// </summary>
    private static string SourceFile([CallerFilePath] string path = "") => path;
}
