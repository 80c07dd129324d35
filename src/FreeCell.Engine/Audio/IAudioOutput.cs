namespace FreeCell.Engine.Audio;

/// <summary>Plays the game's sound effects by clip name.</summary>
public interface IAudioOutput
{
    /// <summary>Plays <paramref name="clip"/> from its start at <paramref name="volume"/> (0..1).</summary>
    void Play(string clip, float volume);
}
