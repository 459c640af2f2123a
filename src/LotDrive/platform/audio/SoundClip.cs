namespace LotDrive.Platform;

/// <summary>
/// A short sound made in code: pieces of tone played one after the other. <see cref="Render"/> turns
/// it into samples, the same every time (the noise is seeded), so a backend can make it once.
/// </summary>
public sealed class SoundClip
{
    /// <summary>Seconds each piece takes to fade in and to fade out.</summary>
    public const float FadeSeconds = 0.006f;

    public SoundClip(string name, params ToneSegment[] segments)
    {
        Name = name;
        Segments = segments;
    }

    public string Name { get; }

    public IReadOnlyList<ToneSegment> Segments { get; }

    public float Seconds
    {
        get
        {
            float total = 0f;
            foreach (var segment in Segments)
            {
                total += segment.Seconds;
            }

            return total;
        }
    }

    /// <summary>Signed 16-bit mono samples at <paramref name="sampleRate"/> per second.</summary>
    public short[] Render(int sampleRate)
    {
        var samples = new short[(int)MathF.Ceiling(Seconds * sampleRate)];
        var noise = new Random(Name.Length * 7919 + Segments.Count);
        int start = 0;
        foreach (var segment in Segments)
        {
            int count = Math.Min(samples.Length - start, (int)MathF.Round(segment.Seconds * sampleRate));
            RenderSegment(segment, samples.AsSpan(start, count), sampleRate, noise);
            start += count;
        }

        return samples;
    }

    private static void RenderSegment(ToneSegment segment, Span<short> into, int sampleRate, Random noise)
    {
        double phase = 0;
        int fade = Math.Max(1, (int)(FadeSeconds * sampleRate));
        for (int i = 0; i < into.Length; i++)
        {
            float progress = into.Length > 1 ? (float)i / (into.Length - 1) : 0f;
            float hz = segment.StartHz + (segment.EndHz - segment.StartHz) * progress;
            phase += hz / sampleRate;
            float envelope = MathF.Min(1f, MathF.Min(i, into.Length - 1 - i) / (float)fade);
            float value = Shape(segment.Wave, phase - Math.Floor(phase), noise) * segment.Volume * envelope;
            into[i] = (short)(Math.Clamp(value, -1f, 1f) * short.MaxValue);
        }
    }

    private static float Shape(Waveform wave, double cycle, Random noise) => wave switch
    {
        Waveform.Sine => MathF.Sin((float)(cycle * 2 * Math.PI)),
        Waveform.Square => cycle < 0.5 ? 0.6f : -0.6f,
        Waveform.Triangle => (float)(cycle < 0.5 ? 4 * cycle - 1 : 3 - 4 * cycle),
        _ => (float)(noise.NextDouble() * 2 - 1),
    };
}
