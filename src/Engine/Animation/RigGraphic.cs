using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Assets;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;

namespace Eraville.Engine.Animation;

/// <summary>Draws a rig inside the UI and plays its clips: the stand-in for a skeletal animation graphic.</summary>
/// <remarks>
/// The rig's origin sits at the node's pivot, one rig unit per canvas unit, y up. The graphic advances in the loop's
/// animation slot while it is enabled (scaled by <see cref="TimeScale"/>, or on unscaled time), then works the pose
/// out for drawing. <see cref="Rebuild"/> returns to the setup pose with a fresh <see cref="AnimationState"/>;
/// handlers of the old state stay with it and hear nothing more. Without data there is no state.
/// </remarks>
public sealed class RigGraphic : Graphic, IAnimated
{
    private RigData? _data;
    private RigPose[] _setup = [];
    private RigPose[] _pose = [];
    private Matrix3x2[] _matrices = [];
    private string? _skin;
    private AnimationTicker? _ticker;
    // The clip posed last and the slot of its pose rate it was posed in.
    private RigTrackEntry? _posedEntry;
    private long _posedSlot = -1;

    /// <summary>Rigs catch no pointer unless asked.</summary>
    public RigGraphic() => RaycastTarget = false;

    /// <summary>The rig drawn; setting it rebuilds (setup pose, fresh state) and keeps the skin when the new rig has it.</summary>
    public RigData? Data
    {
        get => _data;
        set
        {
            _data = value;
            if (_skin is not null && (value is null || !value.Skins.ContainsKey(_skin))) _skin = null;
            Rebuild();
        }
    }

    /// <summary>The clips playing; null while there is no data.</summary>
    public RigAnimationState? AnimationState { get; private set; }

    /// <summary>Multiplier on the frame time the rig plays by.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>When true the rig plays on unscaled time (it keeps moving while the game's time scale is 0).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Clip played when the component wakes (from the prefab), or null.</summary>
    public string? StartingClip { get; set; }

    /// <summary>Loop flag of <see cref="StartingClip"/>.</summary>
    public bool StartingLoop { get; set; }

    /// <summary>The skin in use (sprites replacing setup sprites of some parts), or null for none.</summary>
    public string? Skin => _skin;

    /// <summary>The pose shown now, one entry per part.</summary>
    public IReadOnlyList<RigPose> Pose => _pose;

    /// <summary>Loads the rig at a resource path and uses it (the data swap); false with a log line when it cannot.</summary>
    public bool SetData(string path, ResourceStore? store = null)
    {
        store ??= Assets.Resources.Store;
        if (!store.CanLoad<RigData>()) store.Register(new RigLoader());
        var data = store.Load<RigData>(path);
        if (data is null)
        {
            Log.Warn($"RigGraphic on '{NodeName}': no rig at \"{path}\"");
            return false;
        }
        Data = data;
        return true;
    }

    /// <summary>Switches skin (null: none) and rebuilds; false with a log line when the rig has no such skin.</summary>
    public bool SetSkin(string? skin)
    {
        if (skin is not null && (_data is null || !_data.Skins.ContainsKey(skin)))
        {
            Log.Warn($"RigGraphic on '{NodeName}': no skin \"{skin}\" in \"{_data?.Path}\"");
            return false;
        }
        _skin = skin;
        Rebuild();
        return true;
    }

    /// <summary>Back to the setup pose with a fresh animation state (every track empty).</summary>
    public void Rebuild()
    {
        AnimationState?.Retire();
        if (_data is not { } data)
        {
            AnimationState = null;
            _setup = _pose = [];
            _matrices = [];
            return;
        }
        // A pooled customer is dressed anew each time it comes: arrays of the same length are filled again.
        var count = data.Parts.Count;
        if (_setup.Length != count) _setup = new RigPose[count];
        var skin = _skin is null ? null : data.Skins[_skin];
        for (var i = 0; i < _setup.Length; i++)
        {
            var part = data.Parts[i];
            _setup[i] = part.Setup;
            if (skin is not null && skin.TryGetValue(part.Name, out var sprite)) _setup[i].Sprite = sprite;
        }
        if (_pose.Length != count || ReferenceEquals(_pose, _setup)) _pose = new RigPose[count];
        _setup.CopyTo(_pose, 0);
        if (_matrices.Length != count) _matrices = new Matrix3x2[count];
        AnimationState = new RigAnimationState(data);
    }

    /// <summary>Eases the track back to the setup pose over <paramref name="mixDuration"/> seconds (what a stop does).</summary>
    public RigTrackEntry? SetEmptyAnimation(int track, float mixDuration) =>
        AnimationState?.SetEmptyAnimation(track, mixDuration, _pose);

    /// <inheritdoc />
    protected override void Awake()
    {
        if (StartingClip is { } clip && AnimationState is { } state) state.SetAnimation(0, clip, StartingLoop);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _ticker = AnimationTicker.Of(Node);
        _ticker.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => _ticker?.Remove(this);

    /// <inheritdoc />
    protected override void OnCloned(Component original, Scene.CloneMap map)
    {
        _ticker = null;
        // The copy poses itself: nothing it writes may reach the original's arrays.
        _setup = (RigPose[])_setup.Clone();
        _pose = (RigPose[])_pose.Clone();
        _matrices = new Matrix3x2[_matrices.Length];
        AnimationState = _data is null ? null : new RigAnimationState(_data);
    }

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (AnimationState is not { } state) return;
        state.Update((UnscaledTime ? unscaledDeltaTime : deltaTime) * TimeScale);
        if (AnimationState is not { } current) return;
        // A clip with a pose rate is posed when the shared clock enters its next slot, or at once when it starts.
        var entry = current.TrackCount == 1 ? current.GetCurrent(0) : null;
        if (entry?.Clip is { PoseRate: > 0 } clip && _ticker is { } ticker)
        {
            var slot = (long)Math.Floor(ticker.UnscaledTime * clip.PoseRate);
            if (ReferenceEquals(entry, _posedEntry) && slot == _posedSlot) return;
            _posedSlot = slot;
        }
        _posedEntry = entry;
        current.Apply(_pose, _setup);
    }

    /// <summary>Works the pose out now (tests and tools; the frame does it after each advance).</summary>
    public void ApplyPose() => AnimationState?.Apply(_pose, _setup);

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        if (_data is not { } data) return;
        var tint = DrawColor(context);
        if (tint.A <= 0) return;
        for (var i = 0; i < _pose.Length; i++)
        {
            var part = data.Parts[i];
            var p = _pose[i];
            var local = Matrix3x2.CreateScale(p.ScaleX, p.ScaleY) * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f))
                        * Matrix3x2.CreateTranslation(p.X, p.Y);
            _matrices[i] = part.Parent >= 0 ? local * _matrices[part.Parent] : local;
            var alpha = p.Alpha * tint.A;
            if (alpha <= 0 || data.GetSprite(p.Sprite) is not { } sprite) continue;
            var size = part.Size == Vector2.Zero ? sprite.Source.Size : part.Size;
            // Parts live in y-up rig space; the renderer wants y-down local units on both sides.
            var flip = Matrix3x2.CreateScale(1, -1);
            var world = flip * _matrices[i] * flip * context.World;
            var rect = new Rect(-part.Pivot.X * size.X, -(1 - part.Pivot.Y) * size.Y, size.X, size.Y);
            context.Renderer.DrawSprite(sprite, world, rect, tint.WithAlpha(alpha));
        }
    }

    private string NodeName => NodeOrNull?.NameRaw ?? "?";
}
