using System.Runtime.InteropServices;
using Raylib_cs;

namespace FreeCell.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips through Raylib's audio device. Without a usable device it stays silent
/// and never fails. Every clip is loaded up front, so <see cref="Play"/> does not allocate.
/// </summary>
public sealed class SoundPlayer : IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly bool _ownsDevice;

    /// <summary>Opens the audio device (unless it is already open) and loads every clip of <see cref="SoundSynth"/>.</summary>
    public SoundPlayer()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            AlsaQuiet.Install();
            Raylib.InitAudioDevice();
            _ownsDevice = Raylib.IsAudioDeviceReady();
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            return;
        }

        foreach (string clip in SoundSynth.Clips)
        {
            _sounds[clip] = Load(SoundSynth.Create(clip));
        }
    }

    /// <summary>Plays <paramref name="clip"/> from its start at <paramref name="volume"/> (0..1); does nothing when silent or for an unknown name.</summary>
    public void Play(string clip, float volume = 1f)
    {
        if (_sounds.TryGetValue(clip, out Sound sound))
        {
            Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(sound);
        }
    }

    /// <summary>Unloads the clips and closes the audio device if this player opened it.</summary>
    public void Dispose()
    {
        foreach (Sound sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        if (_ownsDevice && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static unsafe Sound Load(short[] samples, int sampleRate = 44100)
    {
        nuint bytes = (nuint)(samples.Length * sizeof(short));
        void* data = NativeMemory.Alloc(bytes);
        try
        {
            fixed (short* source = samples)
            {
                Buffer.MemoryCopy(source, data, bytes, bytes);
            }

            Wave wave = new()
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }
}
