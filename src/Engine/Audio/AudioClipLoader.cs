using Eraville.Engine.Diagnostics;
using Eraville.Engine.Assets;

namespace Eraville.Engine.Audio;

/// <summary>Loads <see cref="AudioClip"/>s: a recorded file when there is one (.wav, or a format a backend decodes),
/// else a ".sfx" sound description rendered by <see cref="SoundSynth"/>.</summary>
public sealed class AudioClipLoader : IAssetLoader<AudioClip>
{
    /// <summary>Extension of sound descriptions.</summary>
    public const string DescriptionExtension = ".sfx";

    private readonly Dictionary<string, Func<string, byte[], AudioClip>> _decoders;

    /// <summary>A loader for WAV files and descriptions, plus the given decoders by extension (".ogg").</summary>
    public AudioClipLoader(IReadOnlyDictionary<string, Func<string, byte[], AudioClip>>? decoders = null)
    {
        _decoders = new(StringComparer.OrdinalIgnoreCase) { [".wav"] = WavReader.Read };
        if (decoders is not null)
            foreach (var (ext, decode) in decoders) _decoders[ext] = decode;
        Extensions = [.. _decoders.Keys, DescriptionExtension];
    }

    /// <inheritdoc />
    public IReadOnlyList<string> Extensions { get; }

    /// <inheritdoc />
    public AudioClip? Load(string filePath, string resourcePath, ResourceStore store)
    {
        var name = resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
        try
        {
            var bytes = File.ReadAllBytes(filePath);
            var ext = Path.GetExtension(filePath);
            if (ext.Equals(DescriptionExtension, StringComparison.OrdinalIgnoreCase))
                return SoundSynth.Render(name, System.Text.Encoding.UTF8.GetString(bytes));
            return _decoders[ext](name, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            Log.Warn($"Resources: cannot read the sound \"{resourcePath}\": {e.Message}");
            return null;
        }
    }
}
