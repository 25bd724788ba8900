namespace Eraville.Engine.Audio;

/// <summary>Sound output: the backend's speakers, or silence.</summary>
public interface IAudioDevice
{
    /// <summary>True when nothing is heard (no device, or the null device).</summary>
    bool IsSilent { get; }

    /// <summary>A new voice; voices of a silent device accept every call and make no sound.</summary>
    IAudioVoice CreateVoice();
}
