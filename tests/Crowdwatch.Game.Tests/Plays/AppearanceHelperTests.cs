/*
 * Checks small components that act on their own once attached: RandomTransform,
 * TransformContrainLookUp, MyFollowTarget and RandomFace. Each test builds its scene by code in a
 * fresh headless world, attaches the component with its fields already set, steps frames where the
 * component works per frame, and reads the transform or image. Random results are tested by range
 * or by repetition, not by a seed. The follower tests share FollowerScene, which supplies the
 * cameras and the assistant that the follower works with.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.Effects;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The self-acting appearance and placement helpers: random turn and size, look-at, screen follower, random face.</summary>
public sealed class AppearanceHelperTests
{
    private readonly Engine.Hosting.HeadlessHost host = GameTestBase.NewHost();

    private World World => host.World;

    private static FloatRange Range(float min, float max) => new() { min = min, max = max };

    /// <summary>
    /// Also used by the costume and countdown tests. Apart from the name the sprites are alike, so
    /// tests tell them apart by reference.
    /// </summary>
    public static Sprite NewSprite(string name) => new("test", name, 0, 0, 4, 4, new Vector2(0.5f), 100f, default);

    [Fact]
    public void Ranges_without_an_interval_leave_the_transform_alone()
    {
        var go = new GameObject(World, "Deco");
        go.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var before = go.Transform.LocalRotation;

        // An interval with equal ends counts as unset, even when its value isn't neutral: 10 to 10
        // adds no turn and 2 to 2 doesn't double the size. A null range is accepted as well. No
        // frame is stepped, because the component acts while it is being attached.
        go.AttachComponent(new RandomTransform { rotationZ = Range(10f, 10f), scaleX = Range(0f, 0f), scaleY = null, scale = Range(2f, 2f) });

        Assert.Equal(new Vector3(2f, 3f, 1f), go.Transform.LocalScale);
        Assert.Equal(before, go.Transform.LocalRotation);
    }

    [Fact]
    public void The_x_scale_is_drawn_before_the_whole_scale_is_multiplied()
    {
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject(World, "Deco" + i);
            go.Transform.LocalScale = new Vector3(2f, 3f, 1f);
            // The drawn x replaces the old 2, then the factor multiplies all three axes. With x
            // drawn as 1.2 and a factor of 0.5 the result is (0.6, 1.5, 0.5).
            go.AttachComponent(new RandomTransform { scaleX = Range(1f, 1.5f), scale = Range(0.5f, 1f) });

            var s = go.Transform.LocalScale;
            // Z started at 1, so it now holds the factor itself, and dividing X by it gives back
            // the drawn x. In the reverse order X would stay 1.2, and 1.2 / 0.5 = 2.4 would fall
            // outside the range below.
            var factor = s.Z;
            Assert.InRange(factor, 0.5f, 1f);
            Assert.Equal(3f * factor, s.Y, 5);
            Assert.InRange(s.X / factor, 1f - 1e-5f, 1.5f + 1e-5f);
        }
    }

    [Fact]
    public void The_random_turn_is_added_about_the_objects_own_z_axis()
    {
        var go = new GameObject(World, "Deco");
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The object already stands at 90 degrees, so a draw of 30 to 40 has to end between 120
        // and 130. Replacing the rotation instead of adding to it would give 30 to 40.
        go.AttachComponent(new RandomTransform { rotationZ = Range(30f, 40f) });

        var z = go.Transform.LocalEulerAngles.Z;
        Assert.InRange(z, 120f - 1e-3f, 130f + 1e-3f);
    }

    [Fact]
    public void Look_up_turns_the_forward_axis_to_the_fixed_point_every_frame()
    {
        var parent = new GameObject(World, "Spinner");
        var go = new GameObject(World, "Sign", parent.Transform);
        go.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        go.AttachComponent(new TransformContrainLookUp { targetdirection = new Vector3(1f, 5f, 0f) });

        host.StepFrame();
        // Turning the parent by one radian carries the sign from (1, 0, 0) to about (0.54, 0.84,
        // 0) and turns it as well. The direction found in the first frame is then wrong, so only a
        // component that aims again in the second frame passes.
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        host.StepFrame();

        var forward = Vector3.Transform(Vector3.UnitZ, go.Transform.Rotation);
        var wanted = Vector3.Normalize(new Vector3(1f, 5f, 0f) - go.Transform.Position);
        Assert.True(Vector3.Distance(wanted, forward) < 1e-4f, $"forward {forward}, wanted {wanted}");
    }

    /// <summary>
    /// Builds a field camera, an interface camera, the assistant that holds both, a target and an
    /// interface marker with the follower on it.
    /// </summary>
    private (MyFollowTarget Follow, Transform Target, Camera Field) FollowerScene(Action<MyFollowTarget> setup)
    {
        var cameras = new GameObject(World, "Cameras");
        var field = new GameObject(World, "FieldCamera", cameras.Transform).AddComponent<Camera>();
        var ui = new GameObject(World, "UICamera", cameras.Transform).AddComponent<Camera>();
        ui.IsInterface = true;
        cameras.AttachComponent(new MyGameAssistant { mainCamera = field, uiCamera = ui });
        var target = new GameObject(World, "Target").Transform;
        var marker = GameObject.CreateInterface(World, "Marker");
        var follow = new MyFollowTarget { target = target };
        // Runs before the follower is attached, so the changed fields are in place when its
        // start-up code reads them. It can also undo the default, as the test without a target
        // does by setting it to null.
        setup(follow);
        marker.AttachComponent(follow);
        return (follow, target, field);
    }

    [Fact]
    public void Follower_measures_the_screen_and_sits_over_its_target()
    {
        var (follow, target, field) = FollowerScene(_ => { });
        target.Position = new Vector3(1f, -2f, 3f);
        host.StepFrame();

        Assert.True(follow.isStarted);
        // The limits are half the screen on either side of a centred origin, here 540 by 960
        // interface units. They are measured by the follower during its first frame.
        Assert.Equal(new Vector3(270f, 480f, 0f), follow.maxDim);
        Assert.Equal(new Vector3(-270f, -480f, 0f), follow.minDim);
        var expected = InterfaceGeometry.FieldToInterface(target.Position, field);
        Assert.Equal(new Vector3(expected, 0f), follow.Transform.Position);
    }

    [Fact]
    public void Follower_inside_the_screen_stops_its_margin_inside_the_edge()
    {
        // A margin of 1 moves the limits inward to -270 + 1 = -269 on the left and 480 - 1 = 479
        // at the top. The targets lie far beyond these edges, so the clamped value is what shows,
        // and the second one proves that the clamp is applied again in a later frame.
        var (follow, target, _) = FollowerScene(f =>
        {
            f.isInnerScreen = true;
            f.innerOffset = new Vector2(1f, 1f);
        });
        target.Position = new Vector3(-500f, 0.5f, 0f);
        host.StepFrame();

        Assert.Equal(-269f, follow.Transform.Position.X, 3);
        target.Position = new Vector3(0f, 900f, 0f);
        host.StepFrame();
        Assert.Equal(479f, follow.Transform.Position.Y, 3);
    }

    [Fact]
    public void Follower_fixed_on_y_follows_only_horizontally()
    {
        var (follow, target, field) = FollowerScene(f => f.isFixY = true);
        // The height is set after attaching and before the first frame. It has to survive two
        // frames although the target's own y of -3 would map to another height.
        follow.Transform.Position = new Vector3(0f, 123f, 0f);
        target.Position = new Vector3(1.5f, -3f, 0f);
        host.StepFrames(2);

        var expected = InterfaceGeometry.FieldToInterface(target.Position, field);
        Assert.Equal(expected.X, follow.Transform.Position.X, 3);
        Assert.Equal(123f, follow.Transform.Position.Y, 3);
    }

    [Fact]
    public void Follower_without_a_target_stays_put()
    {
        var (follow, _, _) = FollowerScene(f => f.target = null);
        follow.Transform.Position = new Vector3(5f, 6f, 0f);
        host.StepFrames(2);
        Assert.Equal(new Vector3(5f, 6f, 0f), follow.Transform.Position);
    }

    [Fact]
    public void Random_face_changes_at_every_enabling()
    {
        var faces = new[] { NewSprite("f0"), NewSprite("f1"), NewSprite("f2"), NewSprite("f3") };
        // The assistant with its faces has to exist before RandomFace is added, because the first
        // sample below is taken before any toggling and must already be one of them.
        new GameObject(World, "Assistant").AttachComponent(new MyGameAssistant { face = faces });
        var go = GameObject.CreateInterface(World, "Face");
        var image = go.AddComponent<Image>();
        go.AddComponent<RandomFace>();

        var seen = new HashSet<Sprite?>();
        for (var i = 0; i < 30; i++)
        {
            // Sampling comes before the toggle, so the first round sees the face from adding the
            // component and later rounds see the one from the previous enabling. Thirty samples
            // from four faces make an accidental run of a single face practically impossible.
            seen.Add(image.Sprite);
            go.SetActive(false);
            go.SetActive(true);
        }

        Assert.DoesNotContain(null, seen);
        Assert.True(seen.Count > 1, "the face never changed");
        Assert.All(seen, s => Assert.Contains(s, faces));
    }
}
