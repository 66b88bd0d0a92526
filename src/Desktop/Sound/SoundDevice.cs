using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace JadeTray.Desktop;

/// <summary>Feeds the engine's mixer to the default sound device, on that device's thread.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private const int ChunkSamples = 512 * AudioMixer.Channels;

    private GCHandle m_Mixer;
    private SDL_AudioStream* m_Stream;

    private SoundDevice(AudioMixer mixer) => m_Mixer = GCHandle.Alloc(mixer);

    /// <summary>Opens the device and makes it the engine's output. Without one the game plays silently.</summary>
    public static SoundDevice? TryOpen()
    {
        // Without a sound card only a sound server can help, and ALSA would fill the terminal with complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");

        var mixer = new AudioMixer();
        var device = new SoundDevice(mixer);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioMixer.Channels, freq = AudioMixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            nint handle = GCHandle.ToIntPtr(device.m_Mixer);
            device.m_Stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, handle);
        }

        if (device.m_Stream is null)
        {
            EngineLog.Warning($"[Audio] No sound device, so the game is silent: {SDL_GetError()}");
            device.Dispose();
            return null;
        }

        Audio.Output = mixer;
        device.SetPaused(false);
        return device;
    }

    public void SetPaused(bool paused) => _ = paused ? SDL_PauseAudioStreamDevice(m_Stream) : SDL_ResumeAudioStreamDevice(m_Stream);

    public void Dispose()
    {
        Audio.Output = null;
        SDL_DestroyAudioStream(m_Stream);
        m_Mixer.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixerHandle, SDL_AudioStream* stream, int neededBytes, int totalBytes)
    {
        var mixer = (AudioMixer)GCHandle.FromIntPtr(mixerHandle).Target!;
        float* chunk = stackalloc float[ChunkSamples];
        try
        {
            for (; neededBytes > 0; neededBytes -= ChunkSamples * sizeof(float))
            {
                mixer.Mix(new Span<float>(chunk, ChunkSamples));
                SDL_PutAudioStreamData(stream, (nint)chunk, ChunkSamples * sizeof(float));
            }
        }
        catch (Exception exception)
        {
            // An exception must not unwind into native code.
            EngineLog.Exception(exception);
        }
    }
}
