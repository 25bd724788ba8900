namespace Eraville.Engine.Audio;

/// <summary>A decoded sound: 16-bit PCM samples, interleaved when there are two channels.</summary>
public sealed class AudioClip
{
    /// <summary>Makes a clip over <paramref name="samples"/>.</summary>
    /// <exception cref="ArgumentException">A channel count other than 1 or 2, or a sample rate that is not positive.</exception>
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentException("a clip has one or two channels", nameof(channels));
        if (sampleRate <= 0) throw new ArgumentException("the sample rate must be positive", nameof(sampleRate));
        Name = name;
        _samples = samples;
        _count = samples.Length;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The clip's own name: the last segment of its resource path.</summary>
    public string Name { get; }

    private short[] _samples;
    private readonly int _count;

    /// <summary>The samples, interleaved by channel; none once <see cref="ReleaseSamples"/> let go of them.</summary>
    public short[] Samples => _samples;

    /// <summary>Samples per second of one channel.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Playing time in seconds.</summary>
    public double Length => _count / (double)(SampleRate * Channels);

    /// <summary>What the audio backend made from the clip (its own buffer), kept so it is made once.</summary>
    public object? BackendData { get; set; }

    /// <summary>Lets go of the samples once the audio backend holds its own copy of them (<see cref="BackendData"/>),
    /// so a long piece of music is not kept twice; the length stays.</summary>
    public void ReleaseSamples() => _samples = [];
}
