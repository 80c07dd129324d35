using FreeCell.Desktop.Audio;
using FreeCell.Engine.Audio;

namespace FreeCell.Desktop.Services;

/// <summary>The game's sound effects through the desktop's sound player (silent without an audio device).</summary>
public sealed class SoundOutput(SoundPlayer player) : IAudioOutput
{
    /// <inheritdoc />
    public void Play(string clip, float volume) => player.Play(clip, volume);
}
