using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Larkspire.Desktop;

/// <summary>The default speakers, which pull samples from the mixer on a thread of their own.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private const int ChunkSamples = 512 * AudioMixer.Channels;
    private const string NoSound = "Playing without sound";
    private const string NoDevice = "No audio device: playing without sound";

    private readonly SDL_AudioStream* stream;
    private GCHandle<AudioMixer> mixer;
    private bool isPlaying;

    private AudioDevice(SDL_AudioStream* stream, GCHandle<AudioMixer> mixer)
    {
        this.stream = stream;
        this.mixer = mixer;
    }

    /// <summary>Null on a machine without sound, where the game runs silently.</summary>
    public static AudioDevice? Open(AudioMixer mixer)
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = AudioMixer.Channels,
            freq = AudioMixer.SampleRate,
        };
        var handle = new GCHandle<AudioMixer>(mixer);
        SDL_AudioStream* stream;
        using (AlsaMessages.Keep())
        {
            stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
                ? SDL_OpenAudioDeviceStream(
                    SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
                    &format,
                    &Feed,
                    GCHandle<AudioMixer>.ToIntPtr(handle)
                )
                : null;
        }
        if (stream is null)
        {
            handle.Dispose();
            Refuse();
            return null;
        }
        // Complaints from speakers that work are no noise: they are shown as the library would have shown them.
        AlsaMessages.Print();
        mixer.IsAttached = true;
        return new AudioDevice(stream, handle);
    }

    // A machine without a sound card hears one line, and a development build's log gets the library's account of it.
    // Speakers that are there but fail are a real fault, and everything said of them is shown.
    private static void Refuse()
    {
        var reason = $"{NoSound}: {SDL_GetError()}";
        if (AlsaMessages.HasNoCard)
        {
            Console.Error.WriteLine(NoDevice);
            Diagnostics.Info(string.Join(Environment.NewLine, [SDL_GetError(), .. AlsaMessages.Lines]));
            return;
        }
        AlsaMessages.Print();
        Console.Error.WriteLine(reason);
    }

    public void SetPlaying(bool playing)
    {
        if (playing == isPlaying)
            return;
        isPlaying = playing;
        if (playing)
            SDL_ResumeAudioStreamDevice(stream);
        else
            SDL_PauseAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        mixer.Target.IsAttached = false;
        mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var chunk = stackalloc float[ChunkSamples];
        for (; bytesWanted > 0; bytesWanted -= ChunkSamples * sizeof(float))
        {
            GCHandle<AudioMixer>.FromIntPtr(mixer).Target.Mix(new Span<float>(chunk, ChunkSamples));
            SDL_PutAudioStreamData(stream, (nint)chunk, ChunkSamples * sizeof(float));
        }
    }
}
