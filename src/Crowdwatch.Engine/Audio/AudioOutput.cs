namespace Crowdwatch.Engine.Audio;

/// <summary>
/// The sources' way to the world's backend: it owns the single music channel (the source that last started
/// music) and keeps a failing backend from crashing the game, with one log line.
/// </summary>
internal sealed class AudioOutput
{
    private readonly World world;
    private AudioSource? musicOwner;
    private bool reportedFailure;

    private AudioOutput(World world)
    {
        this.world = world;
    }

    public static AudioOutput For(World world)
    {
        var output = world.GetService<AudioOutput>();
        if (output == null)
        {
            output = new AudioOutput(world);
            world.SetService(output);
        }

        return output;
    }

    public void PlayOneShot(SoundClip clip, float volume)
    {
        try
        {
            Backend.PlayOneShot(clip, volume);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    public void PlayMusic(AudioSource source, SoundClip clip, float volume, bool loop)
    {
        musicOwner = source;
        try
        {
            Backend.PlayMusic(clip, volume, loop);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    public void SetMusicVolume(AudioSource source, float volume)
    {
        if (musicOwner != source)
        {
            return;
        }

        try
        {
            Backend.SetMusicVolume(volume);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    public void StopMusic(AudioSource source)
    {
        if (musicOwner != source)
        {
            return;
        }

        musicOwner = null;
        try
        {
            Backend.StopMusic();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    public bool IsPlayingMusic(AudioSource source)
    {
        if (musicOwner != source)
        {
            return false;
        }

        try
        {
            return Backend.IsMusicPlaying;
        }
        catch (Exception e)
        {
            Report(e);
            return false;
        }
    }

    private IAudioBackend Backend
    {
        get
        {
            var backend = world.GetService<IAudioBackend>();
            if (backend == null)
            {
                backend = new SilentAudioBackend(world.Log);
                world.SetService<IAudioBackend>(backend);
            }

            return backend;
        }
    }

    private void Report(Exception e)
    {
        // Sound is never worth a crash; one line says why it went quiet, the rest would only flood the log.
        if (!reportedFailure)
        {
            reportedFailure = true;
            world.Log.Error($"The audio output failed; the game goes on without that sound: {e.Message}");
        }
    }
}
