/*
 * Parses JSON text and fixture files into AnimationClip and AnimatorController objects, then
 * checks either the parsed values or the FormatException. The tests of good input read names, keys
 * and defaults back from the result. The two theories pair one faulty text with the part of the
 * message that must locate the fault by entry index and field. Names inside the JSON become assets
 * through a lookup given to FromJson: ResolveSprite for the sprites of a clip, TryClip for the
 * clips of a controller. One test leaves the sprite lookup out and follows the clip into a
 * ClipPlayer.
 */
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tests.Animation;

public sealed class ContentFormatTests
{
    [Fact]
    public void A_clip_file_reads_its_curves_keys_and_events()
    {
        // The values below mirror the people_walk fixture, so a change to its length, curves or
        // events has to be repeated here.
        var clip = AnimationFixtures.Clip("people_walk");
        Assert.Equal(("people_walk", 0.5f, WrapMode.Loop), (clip.Name, clip.Length, clip.Wrap));
        Assert.Equal(["Legs/L", "Legs/R", "Body"], clip.Curves.Select(c => c.Path));
        Assert.Equal(CurveProperty.RotationZ, clip.Curves[0].Property);
        // Keys[1] is the second key. Time, value and interpolation are compared in one go, so a
        // wrong one among them fails the test.
        Assert.Equal(new Keyframe(0.25f, 20f, KeyInterpolation.Smooth), clip.Curves[0].Keys[1]);
        Assert.Equal([new AnimationEvent(0.25f, "Foot")], clip.Events);
    }

    [Fact]
    public void A_key_may_name_its_own_interpolation_and_active_keys_may_be_true_or_false()
    {
        // The curve's "interp" is the default for its keys, and a third element in a key overrides
        // it. Key 0 says "step" and becomes Constant, while key 1 says nothing and inherits
        // Smooth. For the active curve, true is stored as 1 and a plain 0 stays 0.
        var clip = AnimationClip.FromJson("c", """
            { "length": 1, "curves": [
              { "property": "position.x", "interp": "smooth", "keys": [[0, 0, "step"], [1, 5]] },
              { "path": "A", "property": "active", "keys": [[0, true], [0.5, 0]] } ] }
            """);
        // The JSON has no "wrap" field, so this pins the default.
        Assert.Equal(WrapMode.Once, clip.Wrap);
        Assert.Equal("", clip.Curves[0].Path);
        Assert.Equal([KeyInterpolation.Constant, KeyInterpolation.Smooth], clip.Curves[0].Keys.Select(k => k.Interpolation));
        Assert.Equal([1f, 0f], clip.Curves[1].Keys.Select(k => k.Value));
    }

    [Fact]
    public void Without_a_resolver_sprite_keys_are_kept_and_swapping_leaves_the_picture_alone()
    {
        var host = new HeadlessHost();
        // No resolver is passed, so a sprite name cannot be looked up. The key must then keep its
        // name with a null sprite instead of failing, unlike the 'ui/nope' row below, where a
        // resolver is present.
        var clip = AnimationClip.FromJson("swap", """{ "length": 1, "curves": [ { "property": "sprite.sprite", "keys": [[0, "ui/badge_on"]] } ] }""");
        Assert.Equal(new SpriteKeyframe(0f, "ui/badge_on", null), clip.Curves[0].SpriteKeys[0]);

        var go = new GameObject(host.World, "badge");
        var renderer = go.AddComponent<SpriteRenderer>();
        // A known sprite is set first, so that a null written by the unresolved key would show up
        // in the last assertion.
        renderer.Sprite = AnimationFixtures.BadgeOff;
        var player = go.AddComponent<ClipPlayer>();
        player.Clips.Add(clip);
        // Time 0 is exactly the time of the only key, so the sample does reach the unresolved
        // sprite.
        player.Sample("swap", 0f);
        Assert.Same(AnimationFixtures.BadgeOff, renderer.Sprite);
    }

    /// <summary>
    /// Indexes in the messages count from 0, so a fault in the second curve reads "curve 1". Key
    /// times must strictly increase: with 0, 0.5, 0.5 the repeated time is reported at key 2.
    /// Property names match without regard to case, which is why "Scale.X" collides with the
    /// earlier "scale.x" of the same path 'A'. Unknown fields are errors too, so a misspelt
    /// "interpolation" is reported and not ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "wrap": "Loop" }""", "field 'length': is missing")]
    [InlineData("""{ "length": 0 }""", "field 'length': must be more than 0")]
    [InlineData("""{ "length": "1" }""", "field 'length': must be a number")]
    [InlineData("""{ "length": 1, "wrap": "Forever" }""", "field 'wrap': unknown value 'Forever'")]
    [InlineData("""{ "length": 1, "loop": true }""", "field 'loop': unknown field")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "position.x", "keys": [[0, 0]] }, { "path": "A", "property": "rotation.w", "keys": [[0, 1]] } ] }""", "curve 1, field 'property': unknown property 'rotation.w'")]
    [InlineData("""{ "length": 1, "curves": [ { "path": "A", "keys": [[0, 1]] } ] }""", "curve 0, field 'property': is missing")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "scale.x", "keys": [] } ] }""", "curve 0, field 'keys': must be a list of at least one key")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "scale.x", "keys": [[0, 1], [0.5, 2], [0.5, 3]] } ] }""", "curve 0, field 'keys': key 2: times must increase")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "scale.x", "keys": [[0, 1], [2, 2]] } ] }""", "curve 0, field 'keys[1]': the time 2 is outside the clip")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "scale.x", "keys": [[0, "big"]] } ] }""", "curve 0, field 'keys[0]': the value must be a number")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "scale.x", "keys": [0, 1] } ] }""", "curve 0, field 'keys[0]': must be [time, value]")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "scale.x", "interp": "cubic", "keys": [[0, 1]] } ] }""", "curve 0, field 'interp': unknown interpolation 'cubic'")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "scale.x", "interpolation": "smooth", "keys": [[0, 1]] } ] }""", "curve 0, field 'interpolation': unknown field")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "image.sprite", "keys": [[0, "ui/nope"]] } ] }""", "curve 0, field 'keys[0]': no sprite 'ui/nope'")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "sprite.sprite", "keys": [[0, 3]] } ] }""", "curve 0, field 'keys[0]': the value must be a sprite key")]
    [InlineData("""{ "length": 1, "curves": [ { "path": "A", "property": "scale.x", "keys": [[0, 1]] }, { "path": "A", "property": "Scale.X", "keys": [[0, 1]] } ] }""", "curve 1, field 'property': curve 0 already drives scale.x of 'A'")]
    [InlineData("""{ "length": 1, "events": [ { "time": 2, "name": "Foot" } ] }""", "event 0, field 'time': 2 is outside the clip")]
    [InlineData("""{ "length": 1, "events": [ { "time": 0.5 } ] }""", "event 0, field 'name': is missing")]
    [InlineData("""{ "length": 1, """, "not valid JSON")]
    [InlineData("""[ 1 ]""", "one JSON object")]
    public void A_bad_clip_file_names_the_curve_and_the_field(string json, string message)
    {
        // The resolver is needed for the 'ui/nope' row, since without one an unknown sprite name
        // is accepted.
        var e = Assert.Throws<FormatException>(() => AnimationClip.FromJson("bad", json, AnimationFixtures.ResolveSprite));
        // Only a fragment is compared, by exact characters. Text around it may change freely, but
        // the place and field wording is fixed by the rows above.
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_animator_file_reads_parameters_states_and_transitions()
    {
        // Parameters, states and transitions are read by index below, so reordering them in the
        // reactions fixture breaks these checks even if the animator behaves the same.
        var controller = AnimationFixtures.Controller("reactions");
        Assert.Equal(["hit", "dead", "IdleState"], controller.Parameters.Select(p => p.Name));
        Assert.Equal(AnimatorParameterType.Trigger, controller.Parameters[0].Type);
        Assert.Equal("idle", controller.DefaultState.Name);
        // The state holds the clip object itself, which shows that the name in the file was looked
        // up during loading.
        Assert.Equal("people_idle", controller.States[0].Clip!.Name);
        // A state without a clip is allowed, and its ClipName is then null.
        Assert.Null(controller.States[3].ClipName);
        Assert.False(controller.States[2].Loop);

        var back = controller.Transitions[2];
        // This transition leaves by exit time, which is one of the two ways a transition can be
        // valid. The theory below rejects one that has neither conditions nor an exit time.
        Assert.Equal(("hit", "idle", true, 1f), (back.From, back.To, back.HasExitTime, back.ExitTime));
        Assert.Equal(new AnimatorCondition("dead", AnimatorConditionMode.True), controller.Transitions[0].Conditions[0]);
        Assert.Equal(new AnimatorCondition("hit", AnimatorConditionMode.Trigger), controller.Transitions[1].Conditions[0]);
        // In the JSON the source is written as "any", which is why the theory below refuses a
        // state with that name.
        Assert.True(controller.Transitions[1].IsFromAnyState);
    }

    /// <summary>
    /// Holds the inside of a JSON object without its braces. Each row that uses it adds "{" in
    /// front and a tail that begins with a comma. It must stay a const, because attribute arguments
    /// have to be compile-time constants.
    /// </summary>
    private const string States = """
        "parameters": [ { "name": "mode", "type": "int" }, { "name": "on", "type": "bool", "default": true } ],
        "states": [ { "name": "idle" }, { "name": "walk" } ]
        """;

    /// <summary>
    /// Rows built on States have the int parameter "mode", the bool "on" and the states idle and
    /// walk, so the tail supplies the fault. An int condition needs an "op" that suits its type:
    /// leaving it out, or using True, fails at 'op', and Greater without a number fails at 'value'.
    /// Nested faults give both indexes, as in "transition 0, condition 0". The rows for the name
    /// 'any' and for exitTime -1 fix only the place and field, not the reason given.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [] }""", "field 'states': a controller needs at least one state")]
    [InlineData("{" + States + """, "defaultState": "sleep" }""", "field 'defaultState': no state 'sleep'")]
    [InlineData("""{ "parameters": [ { "name": "a", "type": "string" } ], "states": [ { "name": "s" } ] }""", "parameter 0, field 'type': unknown value 'string'")]
    [InlineData("""{ "parameters": [ { "name": "a", "type": "int" }, { "name": "a", "type": "bool" } ], "states": [ { "name": "s" } ] }""", "parameter 1, field 'name': parameter 0 is already called 'a'")]
    [InlineData("""{ "states": [ { "name": "s" }, { "name": "s" } ] }""", "state 1, field 'name': state 0 is already called 's'")]
    [InlineData("""{ "states": [ { "name": "any" } ] }""", "state 0, field 'name'")]
    [InlineData("{" + States + """, "transitions": [ { "from": "idle", "to": "wlak", "conditions": [ { "parameter": "on" } ] } ] }""", "transition 0, field 'to': no state 'wlak'")]
    [InlineData("{" + States + """, "transitions": [ { "from": "sleep", "to": "walk", "conditions": [ { "parameter": "on" } ] } ] }""", "transition 0, field 'from': no state 'sleep'")]
    [InlineData("{" + States + """, "transitions": [ { "from": "any", "to": "walk", "conditions": [ { "parameter": "mood", "op": "Equals", "value": 1 } ] } ] }""", "transition 0, condition 0, field 'parameter': no parameter 'mood'")]
    [InlineData("{" + States + """, "transitions": [ { "from": "any", "to": "walk", "conditions": [ { "parameter": "mode" } ] } ] }""", "transition 0, condition 0, field 'op': is missing")]
    [InlineData("{" + States + """, "transitions": [ { "from": "any", "to": "walk", "conditions": [ { "parameter": "mode", "op": "True" } ] } ] }""", "transition 0, condition 0, field 'op': True cannot test the int parameter 'mode'")]
    [InlineData("{" + States + """, "transitions": [ { "from": "any", "to": "walk", "conditions": [ { "parameter": "mode", "op": "Greater" } ] } ] }""", "transition 0, condition 0, field 'value': is missing")]
    [InlineData("{" + States + """, "transitions": [ { "from": "idle", "to": "walk" } ] }""", "transition 0, field 'conditions': a transition needs conditions or an exit time")]
    [InlineData("{" + States + """, "transitions": [ { "from": "idle", "to": "walk", "exitTime": -1 } ] }""", "transition 0, field 'exitTime'")]
    [InlineData("""{ "parameters": [ { "name": "mode", "type": "int" } ], "states": [ { "name": "walk", "speedParameter": "mode" } ] }""", "state 0, field 'speedParameter': 'mode' is not a float parameter")]
    [InlineData("""{ "states": [ { "name": "walk", "clip": "nope" } ] }""", "state 0, field 'clip': no clip 'nope'")]
    [InlineData("""{ "states": [ { "name": "walk", "loop": "yes" } ] }""", "state 0, field 'loop': must be true or false")]
    [InlineData("""{ "states": [ { "name": "walk" } ], "layers": [] }""", "field 'layers': unknown field")]
    public void A_bad_animator_file_names_the_entry_and_the_field(string json, string message)
    {
        // TryClip is the clip lookup. It has no entry for "nope", which produces the 'clip' error
        // of that row.
        var e = Assert.Throws<FormatException>(() => AnimatorController.FromJson("bad", json, AnimationFixtures.TryClip));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
