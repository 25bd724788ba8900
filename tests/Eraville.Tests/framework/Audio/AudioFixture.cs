using Eraville.Engine.Audio;
using Eraville.Engine.Hosting;
using Eraville.Engine.Assets;
using Eraville.Framework.Audio;
using Eraville.Framework.Schedule;

namespace Eraville.Tests.Framework.Audio;

/// <summary>A headless host with the scheduler on its tick, an <see cref="AudioManager"/> and a device that records
/// every play, so tests can see what would be heard.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Session = new GameSession();
        AudioDevice.Current = Device;
        Host = new HeadlessHost(Session.Clock);
        Host.Loop.AddTickHook(TickOrder.Scheduler, ScheduleHelper.Tick);
        Manager = AudioManager.Create(Host.Scene, new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources")));
    }

    public GameSession Session { get; }

    public RecordingAudioDevice Device { get; } = new();

    public HeadlessHost Host { get; }

    public AudioManager Manager { get; }

    /// <summary>Effect sources on the manager's node (the music channel not counted).</summary>
    public int EffectSources => Manager.Node.Components.OfType<AudioSource>().Count(s => s != Manager.musicAudioSource);

    public void Dispose()
    {
        AudioDevice.Current = NullAudioDevice.Instance;
        Session.Dispose();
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
