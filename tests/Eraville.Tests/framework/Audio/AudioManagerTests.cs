using Eraville.Engine.Diagnostics;
using Eraville.Services.Save;

namespace Eraville.Tests.Framework.Audio;

[Collection(GameCollection.Name)]
public sealed class AudioManagerTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Each one-shot gets its own source; once they end, only five stay idle and the rest are destroyed.</summary>
    [Fact]
    public void EightOneShotsUseEightSourcesThenFiveStayIdle()
    {
        var m = _f.Manager;
        var sources = Enumerable.Range(0, 8).Select(_ => m.PlaySound("Sound202")).ToList();
        Assert.All(sources, Assert.NotNull);
        Assert.Equal(8, sources.Distinct().Count());
        Assert.Equal(8, m.usedSoundAudioSourceList.Count);
        Assert.Empty(m.unusedSoundAudioSourceList);

        _f.Host.Advance(0.2f);
        Assert.Equal(8, m.usedSoundAudioSourceList.Count); // 250 ms sound still playing

        _f.Host.Advance(0.2f);
        Assert.Empty(m.usedSoundAudioSourceList);
        Assert.Equal(5, m.unusedSoundAudioSourceList.Count);
        Assert.Equal(5, _f.EffectSources);
        Assert.Equal(3, sources.Count(s => s!.IsDestroyed));

        // The pool is reused: no new source for the next sound.
        var again = m.PlaySound("Sound201");
        Assert.Contains(again, sources);
        Assert.Equal(5, _f.EffectSources);
    }

    [Fact]
    public void CallbackRunsOnceWhenTheSoundHasEnded()
    {
        var calls = 0;
        _f.Manager.PlaySound("Sound202", () => calls++);
        _f.Host.Advance(0.2f);
        Assert.Equal(0, calls);
        _f.Host.Advance(0.5f);
        Assert.Equal(1, calls);
    }

    /// <summary>A one-shot stopped before its end has ended too: its completion runs once, at the stop (it used to
    /// be dropped, leaving a caller that waits on it waiting for ever).</summary>
    [Fact]
    public void Stopping_a_one_shot_runs_its_completion_once()
    {
        var calls = 0;
        _f.Manager.PlaySound("Sound202", () => calls++);
        _f.Host.Advance(0.1f);

        _f.Manager.StopSound("Sound202");

        Assert.Equal(1, calls);
        _f.Host.Advance(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>Requests inside 0.9 s of the last manufacture-finished sound are dropped, not queued.</summary>
    [Fact]
    public void ManufactureFinishedSoundIsThrottled()
    {
        var m = _f.Manager;
        _f.Host.Step();
        m.PlayProductMakeFinishSound();
        Assert.Single(_f.Device.Plays);

        _f.Host.Advance(0.5f);
        m.PlayProductMakeFinishSound();
        m.PlayProductMakeFinishSound();
        Assert.Single(_f.Device.Plays);

        _f.Host.Advance(0.5f); // 1.0 s after the first
        m.PlayProductMakeFinishSound();
        Assert.Equal(2, _f.Device.Plays.Count);
        Assert.All(_f.Device.Plays, p => Assert.Equal("Sound202", p.Clip));
    }

    [Fact]
    public void MuteSilencesARunningLoopAndUnmuteRestoresFullVolume()
    {
        var m = _f.Manager;
        PlayerPrefsManager.userData = new UserData();
        var button = new Eraville.Engine.Scene.Node("Mute");
        _f.Host.Scene.AddRoot(button);
        var toggle = button.AddComponent<Eraville.Framework.Audio.AudioSettingBtn>();
        m.SetVolume(0.3f, 0.6f);
        m.PlaySoundByLoop("Sound8449");
        var loop = m.LoopSound["Sound8449"];

        toggle.OnClick();
        Assert.True(PlayerPrefsManager.userData.isMuteAudio);
        Assert.Equal(0f, loop.Volume);
        Assert.Equal(0f, m.musicVolume);

        // Muted sounds still start, at volume 0, and hold their source until they end.
        var shot = m.PlaySound("Sound201");
        Assert.Equal(("Sound201", 0f, false), _f.Device.Plays[^1]);
        Assert.Contains(shot!, m.usedSoundAudioSourceList);

        toggle.OnClick();
        Assert.False(PlayerPrefsManager.userData.isMuteAudio);
        Assert.Equal((1f, 1f), (m.musicVolume, m.soundVolume));
        Assert.Equal(1f, loop.Volume);
    }

    /// <summary>A player who muted the game must not hear it again after a restart.</summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void SavedMuteFlagIsAppliedWhenTheSaveLoads(bool muted, float volume)
    {
        _f.Session.Store.SetString(PlayerPrefsManager.userDataKey,
            UserDataJson.Serialize(new UserData { isMuteAudio = muted }));
        PlayerPrefsManager.Init();
        Assert.Equal((volume, volume), (_f.Manager.musicVolume, _f.Manager.soundVolume));
    }

    [Fact]
    public void ClickSoundPlaysOnTheButtonsClick()
    {
        var canvas = _f.Host.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Eraville.Engine.UI.Canvas>();
        var node = new Eraville.Engine.Scene.Node("Btn", canvas);
        node.Transform.SizeDelta = new System.Numerics.Vector2(100, 100);
        node.AddComponent<Eraville.Engine.UI.Image>();
        node.AddComponent<Eraville.Engine.UI.Button>();
        node.AddComponent<Eraville.Framework.Audio.ButtonClickSound>();
        _f.Host.Step();
        Assert.NotNull(_f.Host.Click("Canvas/Btn"));
        Assert.Equal(("Sound201", 1f, false), Assert.Single(_f.Device.Plays));
    }

    [Fact]
    public void StoppingALoopFreesItsName()
    {
        var m = _f.Manager;
        m.PlaySoundByLoop("Sound8449");
        var first = m.LoopSound["Sound8449"];
        _f.Host.Advance(5f);
        Assert.True(first.IsPlaying); // a loop outlives its clip's length

        m.StopSound("Sound8449");
        Assert.False(first.IsPlaying);
        Assert.Empty(m.LoopSound);
        Assert.Contains(first, m.unusedSoundAudioSourceList);

        m.PlaySoundByLoop("Sound8449");
        Assert.True(m.LoopSound["Sound8449"].IsPlaying);
        m.StopSound("NoSuchSound"); // neither registered nor playing: nothing happens
        Assert.Single(m.LoopSound);
    }

    /// <summary>With background loading (the window's game), a loop is rendered on a worker and starts on the frame
    /// after it is ready, once however often it was asked for; stopped before that, it never starts.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_loop_loaded_in_the_background_started_twice_or_after_its_stop_guarded(bool stopFirst)
    {
        var m = _f.Manager;
        m.LoadMusicInBackground = true;
        m.PlaySoundByLoop("Sound8449");
        m.PlaySoundByLoop("Sound8449");
        var pending = m.PendingLoop("Sound8449");
        Assert.NotNull(pending);
        Assert.Empty(m.LoopSound);
        if (stopFirst) m.StopSound("Sound8449");
        await pending.WaitAsync(TimeSpan.FromSeconds(30));
        _f.Host.RunFrames(2);

        Assert.Null(m.PendingLoop("Sound8449"));
        if (stopFirst)
        {
            Assert.Empty(m.LoopSound);
            Assert.Empty(_f.Device.Plays);
            return;
        }
        Assert.Equal(("Sound8449", true), (Assert.Single(_f.Device.Plays).Clip, _f.Device.Plays[0].Loop));
        Assert.True(m.LoopSound["Sound8449"].IsPlaying);
        m.StopSound("Sound8449");
        Assert.Empty(m.LoopSound);
        // Cached now: asked again, it starts at once.
        m.PlaySoundByLoop("Sound8449");
        Assert.True(m.LoopSound["Sound8449"].IsPlaying);
    }

    [Fact]
    public void StopSoundFindsABusyOneShotByClipName()
    {
        var shot = _f.Manager.PlaySound("Sound211")!;
        _f.Manager.StopSound("Sound211");
        Assert.False(shot.IsPlaying);
        Assert.Contains(shot, _f.Manager.unusedSoundAudioSourceList);
    }

    [Fact]
    public void BgmWithTheSameClipRestartsIt()
    {
        _f.Manager.PlayBgm("Sound101", true);
        _f.Host.Advance(1f);
        _f.Manager.PlayBgm("Sound101", true);
        Assert.Equal(2, _f.Device.Plays.Count(p => p is { Clip: "Sound101", Loop: true }));
        Assert.True(_f.Manager.musicAudioSource!.IsPlaying);
    }

    [Fact]
    public async Task Music_loaded_in_the_background_starts_once_ready_and_the_newest_request_wins()
    {
        _f.Manager.LoadMusicInBackground = true;
        _f.Manager.PlayBgm("Sound101", true);
        Assert.NotNull(_f.Manager.PendingMusic);
        _f.Manager.PlayBgm("Sound102", false);
        await _f.Manager.PendingMusic!;
        _f.Host.RunFrames(1);
        Assert.Null(_f.Manager.PendingMusic);
        Assert.Equal("Sound102", Assert.Single(_f.Device.Plays).Clip);
        Assert.True(_f.Manager.musicAudioSource!.IsPlaying);
        // Cached now: asked again, it plays at once.
        _f.Manager.PlayBgm("Sound102", true);
        Assert.Null(_f.Manager.PendingMusic);
        Assert.Equal(2, _f.Device.Plays.Count(p => p.Clip == "Sound102"));
    }

    [Fact]
    public async Task Music_asked_for_while_the_window_opens_is_synthesised_only_after_its_first_frame_and_then_plays()
    {
        _f.Manager.LoadMusicInBackground = true;
        Engine.Hosting.AfterFirstFrame.Hold();
        try
        {
            _f.Manager.PlayBgm("Sound101", true);
            var pending = Assert.IsType<Task<Engine.Audio.AudioClip?>>(_f.Manager.PendingMusic, exactMatch: false);
            _f.Host.RunFrames(3);
            // Not handed to the pool yet: the synthesis takes no core from the first frame.
            Assert.Equal(TaskStatus.WaitingForActivation, pending.Status);
            Assert.Empty(_f.Device.Plays);

            Engine.Hosting.AfterFirstFrame.Release();
            await pending.WaitAsync(TimeSpan.FromSeconds(30));
            _f.Host.RunFrames(1);
            Assert.Equal("Sound101", Assert.Single(_f.Device.Plays).Clip);
            Assert.True(_f.Manager.musicAudioSource!.IsPlaying);
        }
        finally
        {
            Engine.Hosting.AfterFirstFrame.Release();
        }
    }

    [Fact]
    public void Music_missing_from_the_resources_loads_nothing_in_the_background()
    {
        _f.Manager.LoadMusicInBackground = true;
        _f.Manager.PlayBgm("NoSuchMusic", true);
        Assert.Null(_f.Manager.PendingMusic);
        Assert.Empty(_f.Device.Plays);
    }

    /// <summary>A missing clip is never cached: it logs on each request unless errors are off, and leaves no source busy.</summary>
    [Fact]
    public void MissingClipLogsPerRequestAndTakesNoSource()
    {
        var lines = new List<string>();
        Log.AddSink(lines.Add);
        try
        {
            Assert.Null(_f.Manager.PlaySound("NoSuchSound", null, false));
            Assert.Empty(lines);
            _f.Manager.PlaySound("NoSuchSound");
            _f.Manager.PlaySound("NoSuchSound");
            Assert.Equal(2, lines.Count(l => l == "音频在Resource中不存在,请检查音频资源--path---Audio/NoSuchSound"));
            Assert.Empty(_f.Manager.usedSoundAudioSourceList);
            Assert.False(_f.Manager.audioClipDict.ContainsKey("Audio/NoSuchSound"));
        }
        finally
        {
            Log.RemoveSink(lines.Add);
        }
    }
}
