using Eraville.Engine.Audio;
using Eraville.Engine.Hosting;
using Eraville.Engine.Assets;
using Eraville.Framework.Audio;

namespace Eraville.Tests.Framework.Audio;

/// <summary>The start-up's services on a headless host (the scheduler on its frames, the <see cref="AudioManager"/>)
/// with a device that records every play, so tests can see what would be heard.</summary>
internal sealed class AudioFixture : IDisposable
{
    private readonly GameTestHost _test;

    public AudioFixture()
    {
        AudioDevice.Current = Device;
        _test = new GameTestHost(new GameTestOptions { Scene = TestScene.Services });
        Manager = AudioManager.instance ?? throw new InvalidOperationException("the start-up made no audio manager");
        Manager.Store = new ResourceStore(GameTestHost.GameResources);
    }

    public GameSession Session => _test.Game;

    public RecordingAudioDevice Device { get; } = new();

    public HeadlessHost Host => _test.Host;

    public AudioManager Manager { get; }

    /// <summary>Effect sources on the manager's node (the music channel not counted).</summary>
    public int EffectSources => Manager.Node.Components.OfType<AudioSource>().Count(s => s != Manager.musicAudioSource);

    public void Dispose()
    {
        _test.Dispose();
        AudioDevice.Current = NullAudioDevice.Instance;
    }
}

/// <summary>A silent device that records each play with its clip, volume and loop flag.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<(string Clip, float Volume, bool Loop)> Plays { get; } = [];

    public List<Voice> Voices { get; } = [];

    public bool IsSilent => true;

    public IAudioVoice CreateVoice()
    {
        var v = new Voice(this);
        Voices.Add(v);
        return v;
    }

    internal sealed class Voice(RecordingAudioDevice owner) : IAudioVoice
    {
        public string? Clip { get; private set; }

        public float Volume { get; private set; }

        public bool Playing { get; private set; }

        public void Play(AudioClip clip, float volume, bool loop)
        {
            Clip = clip.Name;
            Volume = volume;
            Playing = true;
            owner.Plays.Add((clip.Name, volume, loop));
        }

        public void Stop() => Playing = false;

        public void SetVolume(float volume) => Volume = volume;

        public void Dispose() => Playing = false;
    }
}
