using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Audio;

/// <summary>A sound effect on an object: its clip and volume.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip name the host knows how to play.</summary>
    public string Clip { get; set; } = "";

    /// <summary>Volume 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Plays the clip from its start.</summary>
    public void Play() => World.Audio.Play(Clip, Volume);
}
