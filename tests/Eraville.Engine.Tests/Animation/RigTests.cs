/*
 * Checks the rig animation system from file loading to drawing: clip playback, completion and
 * named events, skins, pose blending, picture loading and timeline values. The constructor writes
 * a small two-part rig and its pictures to a temporary resource folder and loads it into a graphic
 * on a headless host. Tests start clips through the animation state, advance the host's clock and
 * then read the pose, the state or the recorded draw calls. A rebuild, skin change or data swap
 * leaves the graphic with a fresh state, so handlers have to be bound again after one.
 */
using System.Numerics;
using Eraville.Engine.Animation;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.Assets;
using Eraville.Engine.Scene;
using Eraville.Engine.Tests.Prefabs;

namespace Eraville.Engine.Tests.Animation;

public sealed class RigTests : IDisposable
{
    /// <summary>
    /// The pose lists parts in this order: index 0 is the body, index 1 the arm. "idle" turns only
    /// the arm and "start" moves the body and swaps the arm's picture, so anything left over from
    /// one clip shows up while the other plays.
    /// </summary>
    private const string Rig = """
        {
          "parts": [
            { "name": "body", "sprite": "Rigs/T/body", "x": 5 },
            { "name": "arm", "parent": "body", "sprite": "Rigs/T/arm", "x": 10, "pivot": [0, 0.5] }
          ],
          "skins": { "red": { "arm": "Rigs/T/arm_red" } },
          "clips": {
            "idle": { "duration": 1,
              "timelines": [ { "part": "arm", "property": "rotation", "keys": [[0, 0], [0.5, 90], [1, 0]] } ],
              "events": [ { "t": 0, "name": "PlaySound", "text": "Sound101" }, { "t": 0.5, "name": "guide", "text": "guide1010" } ] },
            "start": { "duration": 0.5,
              "timelines": [ { "part": "body", "property": "x", "keys": [[0, 100], [0.5, 200]] } ],
              "sprites": [ { "part": "arm", "keys": [ { "t": 0.25, "sprite": "Rigs/T/arm_red" } ] } ] }
          }
        }
        """;

    private readonly TempResources _res = new();
    private readonly HeadlessHost _host = new();
    private readonly RigGraphic _rig;

    public RigTests()
    {
        // The pictures must exist before the rig is loaded, because a missing one makes the whole
        // rig fail.
        foreach (var name in new[] { "body", "arm", "arm_red" })
            _res.Write($"Rigs/T/{name}.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='32'/>");
        _res.Write("Rigs/T/t.rig.json", Rig);
        // A second rig with one part and no clip in common with the first, for the data swap test.
        _res.Write("Rigs/T/other.rig.json", """{ "parts": [ { "name": "solo" } ], "clips": { "wave": { "duration": 2 } } }""");
        _rig = _host.Scene.CreateRoot("Npc").AddComponent<RigGraphic>();
        Assert.True(_rig.SetData("Rigs/T/t", _res.Store));
    }

    public void Dispose() => _res.Dispose();

    /// <summary>
    /// Read from the graphic on each use, since a rebuild replaces the state; a reference kept
    /// across one would point to the old state.
    /// </summary>
    private RigAnimationState State => _rig.AnimationState!;

    /// <summary>A looping clip completes at the end of every pass, reporting its name while it is still current.</summary>
    [Fact]
    public void Looping_clip_reports_its_name_at_each_loop_end()
    {
        var done = new List<string>();
        State.Complete += _ => done.Add(State.ToString());
        State.SetAnimation(0, "idle", loop: true);
        // Just short of the first pass's end at 1 second. The next advance brings the time to
        // 3.05, past the ends at 1, 2 and 3.
        _host.Advance(0.95f);
        Assert.Empty(done);
        _host.Advance(2.1f);
        Assert.Equal(["idle", "idle", "idle"], done);
        Assert.Equal("idle", State.GetCurrent(0)!.Name);
    }

    [Fact]
    public void One_shot_completes_once_and_holds_its_last_frame()
    {
        var done = new List<string>();
        State.Complete += e => done.Add(e.Name);
        State.SetAnimation(0, "start", loop: false);
        // Four times the clip's length, so a second completion or a drift from the last key would
        // show.
        _host.Advance(2f);
        Assert.Equal(["start"], done);
        Assert.True(State.GetCurrent(0)!.IsComplete);
        Assert.Equal(200f, _rig.Pose[0].X);
    }

    /// <summary>Events pass on with their text, each time the clip's time passes them, the one at 0 included.</summary>
    [Fact]
    public void Named_events_pass_on_with_their_text_every_pass()
    {
        var log = new List<string>();
        State.Event += (entry, e) => log.Add($"{entry.Name}:{e.Name}={e.Text}");
        State.Complete += e => log.Add($"done {e.Name}");
        State.SetAnimation(0, "idle", loop: true);
        // The first pass fires at 0 and 0.5 and completes at 1; the second fires at 1 and 1.5. The
        // completion is reported before the new pass's event at 0.
        _host.Advance(1.6f);
        Assert.Equal(
            ["idle:PlaySound=Sound101", "idle:guide=guide1010", "done idle", "idle:PlaySound=Sound101", "idle:guide=guide1010"], log);
    }

    /// <summary>Playing "idle" from the one-shot's completion (as window code does) starts it from its first frame on
    /// the setup pose: nothing of "start" stays.</summary>
    [Fact]
    public void Each_play_starts_from_the_setup_pose_and_the_first_frame()
    {
        var reported = new List<string>();
        void Bind(RigAnimationState s) => s.Complete += e =>
        {
            reported.Add(_rig.AnimationState!.ToString());
            // Only the end of "start" chains on; without this return each "idle" pass would
            // rebuild and start over.
            if (e.Name != "start") return;
            _rig.Rebuild();
            _rig.AnimationState!.SetAnimation(0, "idle", loop: true);
            // The rebuild has made a new state that lacks this handler, so it is bound again to
            // hear the "idle" completions.
            Bind(_rig.AnimationState);
        };
        Bind(State);
        State.SetAnimation(0, "start", loop: false);
        _host.Advance(0.3f);
        Assert.Equal("Rigs/T/arm_red", _rig.Pose[1].Sprite);
        // At 0.3 of 0.5 seconds X is 100 + 100 × 0.6 = 160, and the picture key at 0.25 has been
        // passed.
        Assert.Equal(160f, _rig.Pose[0].X, 1);

        // Brings the time to 0.51, just past the end of "start", so its handler has only now begun
        // "idle".
        _host.Advance(0.21f);
        Assert.Equal(["start"], reported);
        _rig.ApplyPose();
        // "idle" has no timeline for the body, so its X must be the setup value 5, not the 200
        // "start" ended on.
        Assert.Equal(5f, _rig.Pose[0].X);
        Assert.Equal("Rigs/T/arm", _rig.Pose[1].Sprite);
        Assert.InRange(_rig.AnimationState!.GetCurrent(0)!.TrackTime, 0f, 0.02f);

        _host.Advance(2.0f);
        Assert.Equal(["start", "idle", "idle"], reported);
    }

    [Fact]
    public void Data_swap_and_skin_change_rebuild_and_silence_old_handlers()
    {
        var heard = 0;
        State.Complete += _ => heard++;
        State.SetAnimation(0, "idle", loop: true);
        // A skin change takes effect on the pose at once and drops the running clip; an unknown
        // skin is refused with false.
        Assert.True(_rig.SetSkin("red"));
        Assert.Equal("Rigs/T/arm_red", _rig.Pose[1].Sprite);
        Assert.Equal("", _rig.AnimationState!.ToString());
        Assert.False(_rig.SetSkin("blue"));

        Assert.True(_rig.SetData("Rigs/T/other", _res.Store));
        Assert.Null(_rig.Skin);
        Assert.Single(_rig.Pose);
        _rig.AnimationState!.SetAnimation(0, "wave", loop: false);
        // "idle" belongs to the old data; the new rig knows only "wave", and an unknown clip name
        // throws.
        Assert.Throws<ArgumentException>(() => _rig.AnimationState.SetAnimation(0, "idle", true));
        // "wave" lasts 2 seconds and does complete here, but the handler was bound to the first
        // state, so it hears nothing.
        _host.Advance(2.5f);
        Assert.Equal(0, heard);
        Assert.False(_rig.SetData("Rigs/T/missing", _res.Store));
    }

    [Fact]
    public void Time_scale_slows_the_clip()
    {
        var done = 0;
        _rig.TimeScale = 0.5f;
        State.Complete += _ => done++;
        State.SetAnimation(0, "idle", loop: false);
        // At half speed the clip stands at 0.95 of its 1 second; the next 0.2 seconds take it to
        // 1.05.
        _host.Advance(1.9f);
        Assert.Equal(0, done);
        _host.Advance(0.2f);
        Assert.Equal(1, done);
    }

    /// <summary>Stopping eases from the pose shown back to the setup pose over the mix time.</summary>
    [Fact]
    public void Empty_clip_eases_back_to_the_setup_pose()
    {
        State.SetAnimation(0, "idle", loop: true);
        _host.Advance(0.5f);
        Assert.Equal(90f, _rig.Pose[1].Rotation, 1);
        _rig.SetEmptyAnimation(0, 0.2f);
        Assert.Equal(RigTrackEntry.EmptyName, State.ToString());
        _host.Advance(0.1f);
        // Half of the 0.2 second mix has passed, so the rotation is about half of 90; the range
        // allows for step size.
        Assert.InRange(_rig.Pose[1].Rotation, 40f, 50f);
        _host.Advance(0.2f);
        // Once the mix time is over the value must be exactly the setup one, not merely near it.
        Assert.Equal(0f, _rig.Pose[1].Rotation);
    }

    [Fact]
    public void Parts_draw_in_order_at_their_chained_places()
    {
        var renderer = new RecordingRenderer();
        _host.Renderer = renderer;
        _rig.Node.Transform.AnchoredPosition = new Vector2(100, 200);
        _host.Step();
        var sprites = renderer.Calls.Where(c => c.Kind == DrawCallKind.Sprite).ToList();
        // Parts are drawn in list order, so the arm is painted over the body.
        Assert.Equal(["body", "arm"], sprites.Select(c => c.Sprite!.Name));
        // body: centred at x 105; arm: pivot at its left edge, 10 further right; canvas y is flipped (1280 - 200).
        Assert.Equal(new Rect(105 - 32, 1080 - 16, 64, 32), sprites[0].CanvasBounds);
        Assert.Equal(new Rect(115, 1080 - 16, 64, 32), sprites[1].CanvasBounds);
    }

    /// <summary>
    /// Each case pairs a file having one mistake with the words its log line must contain. In the
    /// first, for example, "a" names "b" as its parent although "b" is listed after it.
    /// </summary>
    [Theory]
    [InlineData("""{ "parts": [ { "name": "a", "parent": "b" }, { "name": "b" } ], "clips": {} }""", "parent \"b\" is not listed before it")]
    [InlineData("""{ "parts": [ { "name": "a", "sprite": "Rigs/T/none" } ], "clips": {} }""", "no image at \"Rigs/T/none\"")]
    [InlineData("""{ "parts": [ { "name": "a" } ], "clips": { "c": { "duration": 1, "timelines": [ { "part": "a", "property": "spin", "keys": [[0, 1]] } ] } } }""", "unknown property \"spin\"")]
    [InlineData("""{ "parts": [ { "name": "a" } ], "clips": { "c": { "duration": 1, "timelines": [ { "part": "a", "property": "x", "keys": [[0.5, 1], [0.2, 2]] } ] } } }""", "times must ascend")]
    [InlineData("""{ "parts": [ { "name": "a", "colour": 1 } ], "clips": {} }""", "colour")]
    [InlineData("""{ "parts": [ { "name": "a" } ], "clips": { "c": { "duration": 0 } } }""", "duration must be positive")]
    public void Bad_rig_file_is_logged_and_loads_as_nothing(string json, string what)
    {
        _res.Write("Rigs/T/bad.rig.json", json);
        // Other tests log at the same time: the sink must take lines from several threads.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Log.AddSink(lines.Enqueue);
        try
        {
            Assert.False(_rig.SetData("Rigs/T/bad", _res.Store));
        }
        finally
        {
            // This method group makes a new delegate, but it equals the added one because target
            // and method are the same. Removing it in the finally block keeps the sink from
            // outliving a failed assertion.
            Log.RemoveSink(lines.Enqueue);
        }
        // One line must hold both the path and the reason, so lines logged by other tests can't
        // satisfy the check.
        Assert.Contains(lines, l => l.Contains("Rigs/T/bad", StringComparison.Ordinal) && l.Contains(what, StringComparison.Ordinal));
    }

    /// <summary>A rig with a skin per look names many pictures, loaded when first asked for: each must still come under
    /// its own path, a path the rig does not name gives nothing, and a missing picture still fails the whole file.</summary>
    [Fact]
    public void Many_skin_pictures_each_load_under_their_own_path()
    {
        var skins = new List<string>();
        for (var i = 1; i <= 20; i++)
        {
            _res.Write($"Rigs/T/look_{i}.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'/>");
            skins.Add($"\"s{i}\": {{ \"body\": \"Rigs/T/look_{i}\" }}");
        }
        // With two dollar signs only double braces insert values, so single braces stay plain
        // JSON. The extra text brings its own leading comma to follow the twenty skins.
        string File(string extra) => $$"""{ "parts": [ { "name": "body", "sprite": "Rigs/T/body" } ], "skins": { {{string.Join(", ", skins)}}{{extra}} }, "clips": {} }""";
        _res.Write("Rigs/T/looks.rig.json", File(""));
        _res.Write("Rigs/T/broken.rig.json", File(", \"gone\": { \"body\": \"Rigs/T/none\" }"));
        _res.Store.Register(new RigLoader());

        var data = _res.Store.Load<RigData>("Rigs/T/looks");
        Assert.NotNull(data);
        for (var i = 1; i <= 20; i++)
        {
            var sprite = data.GetSprite($"Rigs/T/look_{i}");
            Assert.Equal($"look_{i}", sprite?.Name);
        }
        Assert.Null(data.GetSprite("Rigs/T/body_other"));
        Assert.Null(_res.Store.Load<RigData>("Rigs/T/broken"));
    }

    /// <summary>A rig read ahead on a worker with its pictures (a customer's look): its first draw finds every picture
    /// loaded and already asked to be made, and reads no file in its frame.</summary>
    [Fact]
    public async Task A_rig_loaded_ahead_reading_its_pictures_in_its_first_draw_guarded()
    {
        var textures = new WantedTextures();
        var store = new ResourceStore(_res.Root) { TextureLoader = textures };
        store.Register(new RigLoader());

        // The time limit turns a load that never finishes into a failure instead of a hanging test
        // run.
        await store.LoadAhead<RigData>(["Rigs/T/t"], rig => rig.LoadSprites()).WaitAsync(TimeSpan.FromSeconds(10));

        // Sorted because the order of loading is not part of the check. "arm_red" is there
        // although only a skin and a clip's picture key name it, so reading ahead covers more than
        // the setup pose.
        Assert.Equal(["arm.svg", "arm_red.svg", "body.svg"], textures.Loaded.Order(StringComparer.Ordinal));
        Assert.All(textures.Made, t => Assert.True(t.IsWanted));
        var data = store.Load<RigData>("Rigs/T/t")!;
        foreach (var path in new[] { "Rigs/T/body", "Rigs/T/arm", "Rigs/T/arm_red" }) Assert.NotNull(data.GetSprite(path));
        // Still 3 after the lookups above: they were answered from what was already loaded.
        Assert.Equal(3, textures.Loaded.Count);
    }

    /// <summary>
    /// Stands in for the real loader and records each file asked for and each texture handed out.
    /// The queues are concurrent because loads can come from a worker thread.
    /// </summary>
    private sealed class WantedTextures : ITextureLoader
    {
        public System.Collections.Concurrent.ConcurrentQueue<string> Loaded { get; } = new();
        public System.Collections.Concurrent.ConcurrentQueue<LateTexture> Made { get; } = new();

        public ITexture? Load(string filePath, float scale = 1f)
        {
            Loaded.Enqueue(Path.GetFileName(filePath));
            var texture = new LateTexture();
            Made.Enqueue(texture);
            return texture;
        }
    }

    /// <summary>
    /// Only remembers whether it was asked to be made; once set, the flag never goes back.
    /// </summary>
    private sealed class LateTexture : ILateTexture
    {
        public int Width => 64;
        public int Height => 32;
        public bool IsWanted { get; private set; }
        public void Wanted() => IsWanted = true;
    }

    /// <summary>
    /// The keys are 0 at time 0, 10 at 0.5 and 30 at 1. At 0.75 the value is halfway from 10 to 30,
    /// so 20, while a stepped timeline holds the earlier key's 10. Times outside the keys take the
    /// nearest end's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, false, 0f)]
    [InlineData(0.25f, false, 5f)]
    [InlineData(0.5f, false, 10f)]
    [InlineData(0.75f, false, 20f)]
    [InlineData(0.75f, true, 10f)]
    [InlineData(3f, false, 30f)]
    public void Timeline_interpolates_or_steps_between_keys(float time, bool stepped, float expected)
    {
        var t = new RigTimeline(0, RigProperty.X, [0, 0.5f, 1], [0, 10, 30], stepped);
        Assert.Equal(expected, t.Evaluate(time), 3);
    }

    /// <summary>The demo rig shipped with the game loads and has the looping clip the demo plays.</summary>
    [Fact]
    public void Shipped_demo_rig_loads()
    {
        // Tests run from a build output folder, so the search climbs until it finds the folder
        // with the solution file; at the drive's root it ends with null, which fails the assertion
        // below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Eraville.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var store = new ResourceStore(Path.Combine(dir.FullName, "src", "Eraville", "Resources")) { TextureLoader = _res.Store.TextureLoader };
        store.Register(new RigLoader());
        var data = store.Load<RigData>("Rigs/Demo/demo");
        // As a missing picture fails the whole rig, this also shows that the pictures it names are
        // present.
        Assert.NotNull(data);
        Assert.NotNull(data.FindClip("idle"));
        Assert.True(data.Skins.ContainsKey("night"));
    }
}
