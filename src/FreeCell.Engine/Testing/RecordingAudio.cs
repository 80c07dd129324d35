using FreeCell.Engine.Audio;

namespace FreeCell.Engine.Testing;

/// <summary>A silent audio output that records the clips played.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    /// <summary>Clip names in the order played.</summary>
    public List<string> Played { get; } = [];

    /// <inheritdoc />
    public void Play(string clip, float volume) => Played.Add(clip);

    /// <summary>How many times <paramref name="clip"/> was played.</summary>
    public int Count(string clip) => Played.Count(p => p == clip);
}
