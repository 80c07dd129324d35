namespace FreeCell.Desktop.Audio;

/// <summary>
/// Makes the game's five sound effects by synthesis: mono 16-bit samples, the same on every run,
/// peaking well below full scale and faded at both ends so they start and stop without a click.
/// </summary>
public static class SoundSynth
{
    /// <summary>The clip names <see cref="Create"/> knows.</summary>
    public static IReadOnlyList<string> Clips { get; } = ["shuffle", "move", "click", "enter", "win"];

    /// <summary>The samples of <paramref name="clip"/> at <paramref name="sampleRate"/> samples per second.</summary>
    /// <exception cref="ArgumentException">The clip name is not one of <see cref="Clips"/>.</exception>
    public static short[] Create(string clip, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        (float[] samples, float peak) = clip switch
        {
            "shuffle" => (Shuffle(sampleRate), 0.55f),
            "move" => (Move(sampleRate), 0.6f),
            "click" => (Click(sampleRate), 0.45f),
            "enter" => (Chime(sampleRate, [(0, 784f), (0.13f, 1046.5f)], 0.43f, 0.11f), 0.6f),
            "win" => (Fanfare(sampleRate), 0.7f),
            _ => throw new ArgumentException($"Unknown sound clip {clip}", nameof(clip)),
        };
        return Finish(samples, sampleRate, peak);
    }

    /// <summary>A riffle: twelve short bursts of filtered noise, quickening slightly, over half a second.</summary>
    private static float[] Shuffle(int rate)
    {
        float[] s = new float[(int)(rate * 0.56f)];
        NoiseSource noise = new(0x5eed_0001);
        for (int i = 0; i < 12; i++)
        {
            float start = 0.01f + 0.47f * MathF.Pow(i / 11f, 0.92f) + (noise.Next() * 0.008f);
            float gain = 0.65f + 0.35f * MathF.Abs(noise.Next());
            Burst(s, rate, start, 0.028f, 0.0055f, 1800, 7000, gain, noise);
            Tone(s, rate, start, 0.012f, 260 + 60 * noise.Next(), 0.003f, gain * 0.25f);
        }

        return s;
    }

    /// <summary>A card landing: a short muffled slap over a low thump.</summary>
    private static float[] Move(int rate)
    {
        float[] s = new float[(int)(rate * 0.062f)];
        NoiseSource noise = new(0x5eed_0002);
        Burst(s, rate, 0.001f, 0.05f, 0.007f, 400, 3000, 1, noise);
        Tone(s, rate, 0.001f, 0.055f, 150, 0.012f, 0.55f);
        Tone(s, rate, 0.001f, 0.01f, 1900, 0.0018f, 0.2f);
        return s;
    }

    /// <summary>A short bright tick for buttons.</summary>
    private static float[] Click(int rate)
    {
        float[] s = new float[(int)(rate * 0.03f)];
        Tone(s, rate, 0.0005f, 0.028f, 2300, 0.0035f, 1);
        Tone(s, rate, 0.0005f, 0.028f, 1150, 0.006f, 0.45f);
        Burst(s, rate, 0.0005f, 0.004f, 0.0008f, 2000, 9000, 0.3f, new NoiseSource(0x5eed_0003));
        return s;
    }

    /// <summary>A bright rising arpeggio that lands on a held major chord.</summary>
    private static float[] Fanfare(int rate)
    {
        (float, float)[] notes =
        [
            (0f, 523.25f), (0.085f, 659.25f), (0.17f, 783.99f), (0.255f, 1046.5f), (0.34f, 1318.5f),
            (0.46f, 1046.5f), (0.46f, 1318.5f), (0.46f, 1568f),
        ];
        return Chime(rate, notes, 1.22f, 0.22f);
    }

    /// <summary>Bell-like notes (start time, frequency); each rings out with the given decay time.</summary>
    private static float[] Chime(int rate, (float Start, float Frequency)[] notes, float length, float decay)
    {
        float[] s = new float[(int)(rate * length)];
        foreach ((float start, float frequency) in notes)
        {
            float ring = start >= notes[^1].Start ? decay * 1.8f : decay;
            Tone(s, rate, start, length - start, frequency, ring, 1, attack: 0.006f);
            Tone(s, rate, start, length - start, frequency * 2, ring * 0.45f, 0.3f, attack: 0.004f);
            Tone(s, rate, start, length - start, frequency * 3, ring * 0.25f, 0.1f, attack: 0.003f);
        }

        return s;
    }

    /// <summary>Adds band-limited noise with a fast attack and exponential decay.</summary>
    private static void Burst(float[] s, int rate, float start, float length, float decay, float lowCut, float highCut, float gain, NoiseSource noise)
    {
        int from = (int)(start * rate), count = Math.Min((int)(length * rate), s.Length - from);
        float hp = OnePole(lowCut, rate), lp = OnePole(highCut, rate);
        float low = 0, lowOfLow = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float x = noise.Next();
            low += (x - low) * lp;
            lowOfLow += (low - lowOfLow) * hp;
            float envelope = MathF.Min(1, t / 0.0008f) * MathF.Exp(-t / decay);
            s[from + i] += (low - lowOfLow) * envelope * gain * 2.2f;
        }
    }

    /// <summary>Adds a sine tone with a short linear attack and exponential decay.</summary>
    private static void Tone(float[] s, int rate, float start, float length, float frequency, float decay, float gain, float attack = 0.0005f)
    {
        int from = (int)(start * rate), count = Math.Min((int)(length * rate), s.Length - from);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float envelope = MathF.Min(1, t / attack) * MathF.Exp(-t / decay);
            s[from + i] += MathF.Sin(MathF.Tau * frequency * t) * envelope * gain;
        }
    }

    /// <summary>The smoothing factor of a one-pole filter with the given corner frequency.</summary>
    private static float OnePole(float frequency, int rate) => 1 - MathF.Exp(-MathF.Tau * frequency / rate);

    /// <summary>Scales to <paramref name="peak"/> of full scale, fades both ends and converts to 16 bits.</summary>
    private static short[] Finish(float[] s, int rate, float peak)
    {
        float max = s.Max(MathF.Abs);
        float scale = max > 0 ? peak / max : 0;
        int fadeIn = Math.Max(1, rate / 1000), fadeOut = Math.Min(s.Length / 3, rate / 100);
        short[] result = new short[s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            float gain = scale * MathF.Min(1, i / (float)fadeIn);
            int fromEnd = s.Length - 1 - i;
            if (fromEnd < fadeOut)
            {
                gain *= 0.5f - 0.5f * MathF.Cos(MathF.PI * fromEnd / fadeOut);
            }

            result[i] = (short)Math.Clamp(MathF.Round(s[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
        }

        return result;
    }

    /// <summary>Seeded white noise in [-1, 1] (xorshift), identical on every run and platform.</summary>
    private sealed class NoiseSource(uint seed)
    {
        private uint _state = seed == 0 ? 1 : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2 - 1;
        }
    }
}
