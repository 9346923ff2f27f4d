using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Routines;

namespace Crowdwatch.Game.App;

/// <summary>
/// One interface panel that appears and disappears with its own clips. The clips are driven here, frame by
/// frame on real time, rather than by the clip player's own playback: panels must keep animating while a
/// page has frozen game time, and <see cref="uiAnimation"/> must count exactly the clips in progress.
/// </summary>
public class CPanel : Component
{
    /// <summary>Panels whose show or hide clip is running; every interactive part waits for it to be 0.</summary>
    public static int uiAnimation;

    public bool freez;

    /// <summary>Clip played when the panel is shown; empty for none.</summary>
    public string show = string.Empty;

    /// <summary>Clip played when the panel is hidden; empty for none.</summary>
    public string hide = string.Empty;

    public string currentClip = string.Empty;

    public ClipPlayer? anim;

    private bool _isPlaying;
    private Routine? clipRoutine;

    // A panel under an inactive parent is not created yet, but its end pose must still be applied.
    private ClipPlayer? Anim => anim ??= GetComponent<ClipPlayer>();

    public bool isPlaying
    {
        get => _isPlaying;
        private set
        {
            if (_isPlaying == value)
            {
                return;
            }

            _isPlaying = value;
            uiAnimation += value ? 1 : -1;
        }
    }

    public void SetVisible(bool visible, bool immediate)
    {
        if (GameObject.ActiveSelf == visible)
        {
            return;
        }

        currentClip = string.Empty;
        string clip;
        if (visible)
        {
            GameObject.SetActive(true);
            clip = show;
            if (string.IsNullOrEmpty(clip))
            {
                return;
            }
        }
        else
        {
            clip = hide;
            if (string.IsNullOrEmpty(clip))
            {
                GameObject.SetActive(false);
                return;
            }
        }

        currentClip = clip;

        // A panel under an inactive parent cannot run a routine; it takes its end state at once instead of
        // leaving its clip, and the interface guard, hanging.
        if (immediate || !GameObject.ActiveInHierarchy)
        {
            EndClipRoutine();
            Anim?.Sample(clip, ClipLength(clip));
            GameObject.SetActive(visible);
            return;
        }

        Play(clip);
    }

    /// <summary>Runs <paramref name="clip"/> from its start, replacing a clip this panel is running.</summary>
    public void Play(string clip)
    {
        // One panel, one pose: a second routine would fight the first and end the count early.
        if (clipRoutine is { IsRunning: true })
        {
            StopRoutine(clipRoutine);
        }

        clipRoutine = StartRoutine(ClipRoutine(clip));
    }

    public void PlayClip(string clip)
    {
        if (!isPlaying)
        {
            Play(clip);
        }
    }

    internal static void ResetStatics() => uiAnimation = 0;

    protected override void OnCreated()
    {
        anim ??= GetComponent<ClipPlayer>();
    }

    protected override void OnEnabled()
    {
        freez = false;
    }

    protected override void OnDisabled()
    {
        // Deactivation ends the routine without letting it finish; the count must not stay raised.
        isPlaying = false;
        clipRoutine = null;
    }

    private IEnumerator ClipRoutine(string clip)
    {
        isPlaying = true;
        anim?.Stop();
        var length = ClipLength(clip);
        var time = 0f;
        anim?.Sample(clip, 0f);
        while (true)
        {
            if (time >= length)
            {
                anim?.Stop();
                isPlaying = false;
                clipRoutine = null;
                if (clip == hide)
                {
                    GameObject.SetActive(false);
                }

                yield break;
            }

            var gameTime = World.Time;
            time += Math.Min(gameTime.UnscaledDeltaTime, gameTime.MaxDeltaTime);
            anim?.Sample(clip, time);
            yield return null;
        }
    }

    private void EndClipRoutine()
    {
        if (clipRoutine is { IsRunning: true })
        {
            StopRoutine(clipRoutine);
        }

        clipRoutine = null;
        isPlaying = false;
    }

    private float ClipLength(string clip)
    {
        var player = Anim;
        if (player == null)
        {
            return 0f;
        }

        if (player.DefaultClip != null && player.DefaultClip.Name == clip)
        {
            return player.DefaultClip.Length;
        }

        var clips = player.Clips;
        for (var i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == clip)
            {
                return clips[i].Length;
            }
        }

        return 0f;
    }
}
