/*
 * Covers three building blocks of effects: the life of a one-use effect, the lookup from an event
 * name to a sound cue, and the lookup from an event name to an animation clip. All tests run on a
 * headless host and move time by stepping it. Components with authored lists are added to an
 * inactive object, filled, and only then activated, so the lists are complete when the components
 * wake.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Effects;

namespace Crowdwatch.Game.Tests.Effects;

public sealed class EffectPartsTests
{
    private readonly HeadlessHost host = GameTestBase.NewHost();

    /// <summary>A one-use effect that reports complete a given number of frames after it launched.</summary>
    private sealed class CountdownEffect : IEffect
    {
        public int framesLeft = 3;
        public int launches;

        /// <summary>
        /// Asking also counts down: with framesLeft at 3, three calls return false and the fourth
        /// returns true. The count matches frames only if it is asked once per frame.
        /// </summary>
        public override bool IsComplete() => framesLeft-- <= 0;

        public override void Launch() => launches++;

        public override void BeforeLauch()
        {
        }
    }

    [Fact]
    public void A_one_use_effect_plays_itself_once_before_its_first_frame_and_destroys_itself_when_complete()
    {
        var go = new GameObject(host.World, "Effect");
        // Moved off the origin first, so the zero position below proves that adding the effect
        // resets it.
        go.Transform.LocalPosition = new System.Numerics.Vector3(4f, 4f, 0f);
        var effect = go.AddComponent<CountdownEffect>();
        var killed = 0;
        effect.OnBeforeKill += () => killed++;
        Assert.Equal(System.Numerics.Vector3.Zero, go.Transform.LocalPosition);

        host.StepFrame();
        // The effect has already played itself by now, so this explicit Play must not raise
        // launches to 2.
        effect.Play();
        Assert.Equal(1, effect.launches);
        Assert.True(effect.isStarted);

        // Completion comes on the fourth check, so five frames leave room for the kill and the
        // destruction.
        host.StepFrames(5);
        Assert.Equal(1, killed);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_named_sound_plays_its_cue_and_an_unknown_name_plays_nothing()
    {
        var audio = new GameObject(host.World, "Audio");
        audio.SetActive(false);
        var service = audio.AddComponent<AudioAssistant>();
        service.sounds.Add(new AudioAssistant.Sound { name = "Item", clips = { new SoundClip("Item", "Item.wav", isMusic: false) } });
        audio.SetActive(true);

        var go = new GameObject(host.World, "Effect");
        go.SetActive(false);
        var sound = go.AddComponent<ContentSound>();
        sound.lSound.Add(new ContentSound.SoundInfo { name = "OnDeath", sound = "Item" });
        go.SetActive(true);

        // No entry is named "OnAwake", so nothing is queued. "OnDeath" maps to the cue "Item", and
        // it is the cue name that lands in the buffer.
        sound.Play("OnAwake");
        Assert.Empty(AudioAssistant.mixBuffer);
        sound.Play("OnDeath");
        Assert.Equal(new[] { "Item" }, AudioAssistant.mixBuffer);
    }

    [Fact]
    public void A_named_animation_rewinds_its_clip_and_reports_whether_it_plays()
    {
        var clip = AnimationClip.FromJson("pop", """{ "length": 0.5, "curves": [ { "property": "scale.x", "keys": [[0, 0], [0.5, 1]] } ] }""");
        var go = new GameObject(host.World, "Effect");
        go.SetActive(false);
        var player = go.AddComponent<ClipPlayer>();
        // With automatic play off, playback can only come from the animator.
        player.PlayAutomatically = false;
        var animator = go.AddComponent<ContentAnimator>();
        animator.lAnimation.Add(new ContentAnimator.AnimationInfo { name = "OnDeath", clip = clip });
        go.SetActive(true);

        animator.Play("Unknown");
        Assert.False(animator.IsPlaying());

        animator.Play("OnDeath");
        Assert.True(animator.IsPlaying());
        Assert.Equal("OnDeath", animator.curClip);
        // At 0.3 s the 0.5 s clip is still running and well past its start, so a time of 0 after
        // RewindAndPlay shows a real rewind.
        host.StepSeconds(0.3);
        Assert.True(player.Time > 0.2f);

        animator.RewindAndPlay("OnDeath");
        Assert.Equal(0f, player.Time);
        // Longer than the whole clip, so playback must have ended by itself.
        host.StepSeconds(0.6);
        Assert.False(animator.IsPlaying());
    }
}
