using System.Globalization;

namespace Eraville.Engine.Audio;

/// <summary>Renders a small text description of a sound (tones with envelopes, note rows) into a mono PCM clip.</summary>
/// <remarks>
/// One statement per line; '#' at the start of a line or after a space starts a comment (inside a note name it is a
/// sharp). Times are seconds, frequencies Hz.
/// <list type="bullet">
/// <item><c>rate 22050</c>: samples per second (default 22050).</item>
/// <item><c>length 4.0</c>: the clip's length (default: the end of the last tone); loops use it to close the bar.</item>
/// <item><c>tone WAVE START DUR FREQ[:FREQ2] [key=value...]</c>: one tone; with FREQ2 the pitch slides over the tone.</item>
/// <item><c>notes WAVE START STEP NAME... [key=value...]</c>: one tone per step; names like C5, F#4 or Bb3, "-" for
/// a rest and "_" to hold the note before for one more step.</item>
/// </list>
/// Waves: sine, square, saw, triangle, noise. Keys: vol (0..1, default 0.5), attack (default 0.005), decay (the time
/// in which the level falls to a third; none by default), release (fade at the end, default 0.02), vib (vibrato Hz),
/// vibdepth (fraction of the pitch, default 0.01), duty (square width, default 0.5), gate (for notes: share of the
/// step that sounds, default 0.9). Noise is pseudo-random from a fixed seed, so a description always renders the
/// same samples. A mix louder than full scale is scaled down as a whole.
/// </remarks>
public static class SoundSynth
{
    /// <summary>The default sample rate.</summary>
    public const int DefaultRate = 22050;

    private const double MaxLength = 600;

    private static readonly Dictionary<char, int> NoteOffsets = new()
    {
        ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2,
    };

    /// <summary>Renders the description; throws <see cref="FormatException"/> naming the line at fault.</summary>
    public static AudioClip Render(string name, string description)
    {
        var rate = DefaultRate;
        double? length = null;
        var tones = new List<Tone>();
        var lineNo = 0;
        foreach (var raw in description.Split('\n'))
        {
            lineNo++;
            var line = raw;
            var hash = CommentStart(line);
            if (hash >= 0) line = line[..hash];
            var parts = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            try
            {
                switch (parts[0])
                {
                    case "rate": rate = (int)Number(parts, 1, 8000, 96000); break;
                    case "length": length = Number(parts, 1, 0.001, MaxLength); break;
                    case "tone": tones.Add(ParseTone(parts)); break;
                    case "notes": ParseNotes(parts, tones); break;
                    default: throw new FormatException($"unknown statement '{parts[0]}'");
                }
            }
            catch (FormatException e)
            {
                throw new FormatException($"sound '{name}' line {lineNo}: {e.Message}", e);
            }
        }
        if (tones.Count == 0 && length is null) throw new FormatException($"sound '{name}' has no tones");
        var end = length ?? tones.Max(t => t.Start + t.Duration);
        var mix = new float[Math.Max(1, (int)Math.Ceiling(end * rate))];
        foreach (var t in tones) t.MixInto(mix, rate);
        return new AudioClip(name, ToPcm(mix), rate);
    }

    private static short[] ToPcm(float[] mix)
    {
        var peak = 0f;
        foreach (var v in mix) peak = MathF.Max(peak, MathF.Abs(v));
        var scale = peak > 0.98f ? 0.98f / peak : 1f;
        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++) pcm[i] = (short)MathF.Round(mix[i] * scale * short.MaxValue);
        return pcm;
    }

    private static Tone ParseTone(string[] p)
    {
        if (p.Length < 5) throw new FormatException("tone needs WAVE START DUR FREQ");
        var tone = new Tone { Wave = Wave(p[1]), Start = Number(p, 2, 0, MaxLength), Duration = Number(p, 3, 0.001, MaxLength) };
        var freqs = p[4].Split(':');
        tone.Freq = Parse(freqs[0], 1, 20000);
        tone.Freq2 = freqs.Length > 1 ? Parse(freqs[1], 1, 20000) : tone.Freq;
        ApplyKeys(tone, p, 5, out _);
        return tone;
    }

    private static void ParseNotes(string[] p, List<Tone> tones)
    {
        if (p.Length < 5) throw new FormatException("notes needs WAVE START STEP and at least one name");
        var wave = Wave(p[1]);
        var start = Number(p, 2, 0, MaxLength);
        var step = Number(p, 3, 0.001, 10);
        var template = new Tone { Wave = wave };
        var names = p.Skip(4).Where(x => !x.Contains('=', StringComparison.Ordinal)).ToArray();
        ApplyKeys(template, p, 4, out var gate);
        Tone? last = null;
        for (var i = 0; i < names.Length; i++)
        {
            var n = names[i];
            if (n == "-") { last = null; continue; }
            if (n == "_")
            {
                if (last is null) throw new FormatException("'_' holds nothing");
                last.Duration += step;
                continue;
            }
            var f = NoteFrequency(n);
            last = template.Copy();
            last.Start = start + i * step;
            last.Duration = step * gate;
            last.Freq = last.Freq2 = f;
            tones.Add(last);
        }
    }

    private static void ApplyKeys(Tone t, string[] p, int from, out double gate)
    {
        gate = 0.9;
        for (var i = from; i < p.Length; i++)
        {
            var eq = p[i].IndexOf('=', StringComparison.Ordinal);
            if (eq < 0) continue;
            var key = p[i][..eq];
            var value = p[i][(eq + 1)..];
            switch (key)
            {
                case "vol": t.Volume = Parse(value, 0, 1); break;
                case "attack": t.Attack = Parse(value, 0, 10); break;
                case "decay": t.Decay = Parse(value, 0.001, 60); break;
                case "release": t.Release = Parse(value, 0, 10); break;
                case "vib": t.Vibrato = Parse(value, 0, 50); break;
                case "vibdepth": t.VibratoDepth = Parse(value, 0, 1); break;
                case "duty": t.Duty = Parse(value, 0.01, 0.99); break;
                case "gate": gate = Parse(value, 0.05, 1); break;
                default: throw new FormatException($"unknown key '{key}'");
            }
        }
    }

    /// <summary>Equal-tempered pitch of a note name, A4 = 440 Hz.</summary>
    // A comment starts with a '#' at the start of a line or after white space; one inside a word is a sharp (F#4).
    private static int CommentStart(string line)
    {
        for (var i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return i;
        return -1;
    }

    public static double NoteFrequency(string name)
    {
        if (name.Length < 2 || !NoteOffsets.TryGetValue(char.ToUpperInvariant(name[0]), out var semis))
            throw new FormatException($"bad note '{name}'");
        var i = 1;
        if (name[i] == '#') { semis++; i++; }
        else if (name[i] == 'b') { semis--; i++; }
        if (!int.TryParse(name[i..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave) || octave < 0 || octave > 9)
            throw new FormatException($"bad note '{name}'");
        return 440.0 * Math.Pow(2, (semis + (octave - 4) * 12) / 12.0);
    }

    private static WaveKind Wave(string s) => s switch
    {
        "sine" => WaveKind.Sine,
        "square" => WaveKind.Square,
        "saw" => WaveKind.Saw,
        "triangle" => WaveKind.Triangle,
        "noise" => WaveKind.Noise,
        _ => throw new FormatException($"unknown wave '{s}'"),
    };

    private static double Number(string[] p, int i, double min, double max) =>
        i < p.Length ? Parse(p[i], min, max) : throw new FormatException("a number is missing");

    private static double Parse(string s, double min, double max)
    {
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v >= min && v <= max))
            throw new FormatException($"'{s}' is not a number from {min} to {max}");
        return v;
    }

    private enum WaveKind { Sine, Square, Saw, Triangle, Noise }

    private sealed class Tone
    {
        public WaveKind Wave;
        public double Start, Duration, Freq = 440, Freq2 = 440;
        public double Volume = 0.5, Attack = 0.005, Release = 0.02, Vibrato, VibratoDepth = 0.01, Duty = 0.5;
        public double? Decay;

        public Tone Copy() => (Tone)MemberwiseClone();

        public void MixInto(float[] mix, int rate)
        {
            var first = (int)(Start * rate);
            var count = (int)(Duration * rate);
            var phase = 0.0;
            var noise = 0x2545F491u ^ (uint)first;
            for (var k = 0; k < count && first + k < mix.Length; k++)
            {
                var t = k / (double)rate;
                var f = Freq + (Freq2 - Freq) * (t / Duration);
                if (Vibrato > 0) f *= 1 + VibratoDepth * Math.Sin(2 * Math.PI * Vibrato * t);
                phase += f / rate;
                phase -= Math.Floor(phase);
                double s;
                switch (Wave)
                {
                    case WaveKind.Sine: s = Math.Sin(2 * Math.PI * phase); break;
                    case WaveKind.Square: s = phase < Duty ? 1 : -1; break;
                    case WaveKind.Saw: s = 2 * phase - 1; break;
                    case WaveKind.Triangle: s = 1 - 4 * Math.Abs(phase - 0.5); break;
                    default:
                        noise ^= noise << 13;
                        noise ^= noise >> 17;
                        noise ^= noise << 5;
                        s = noise / (double)uint.MaxValue * 2 - 1;
                        break;
                }
                mix[first + k] += (float)(s * Volume * Envelope(t));
            }
        }

        private double Envelope(double t)
        {
            var env = Attack > 0 && t < Attack ? t / Attack : 1;
            if (Decay is { } d) env *= Math.Exp(-Math.Max(0, t - Attack) / d * 1.0986);
            var left = Duration - t;
            if (Release > 0 && left < Release) env *= Math.Max(0, left / Release);
            return env;
        }
    }
}
