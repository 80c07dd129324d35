using FreeCell.Desktop.Audio;
using FreeCell.Engine.Audio;

namespace FreeCell.Desktop.Services;

/// <summary>
/// The game's sound effects through the desktop's sound player, once its audio device is open
/// (silent before that, and without an audio device).
/// </summary>
public sealed class SoundOutput : IAudioOutput
{
    private volatile SoundPlayer? _player;

    /// <summary>Plays through <paramref name="player"/> from now on.</summary>
    public void Use(SoundPlayer player) => _player = player;

    /// <inheritdoc />
    public void Play(string clip, float volume) => _player?.Play(clip, volume);
}
