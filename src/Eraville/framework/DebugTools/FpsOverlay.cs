using System.Globalization;
using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;

namespace Eraville.Framework.DebugTools;

/// <summary>A small draggable box showing the frame rate, for testers (it lives in the debug panel's prefab).</summary>
/// <remarks>Each frame adds the instantaneous rate (time scale over the frame's real duration); a reading is taken
/// when the overlay first runs and then every <see cref="frequency"/> seconds of real time, averaging the frames
/// since the last one. Readings of 30 and up are green, above 10 yellow, the rest red.</remarks>
public sealed class FpsOverlay : Component, IDragHandler
{
    public static readonly Color4 Good = new(0.2f, 0.85f, 0.3f, 1f);
    public static readonly Color4 Poor = new(1f, 0.85f, 0.1f, 1f);
    public static readonly Color4 Bad = new(0.95f, 0.2f, 0.2f, 1f);

    public bool updateColor = true;
    public bool allowDrag = true;
    public float frequency = 0.5f;
    public int nbDecimal = 1;
    public float accum;
    public int frames;
    public Color4 color = Color4.White;
    public string sFPS = "";
    public Text? label;
    private float _sinceReading;
    private bool _firstReadingDone;

    protected override void Start()
    {
        label ??= Node.Part<Text>("Label");
        TakeReading();
        _firstReadingDone = true;
    }

    protected override void Update()
    {
        var time = Node.Scene!.Time;
        if (time.UnscaledDeltaTime > 0)
        {
            accum += time.TimeScale / time.UnscaledDeltaTime;
            frames++;
        }
        if (!_firstReadingDone) return;
        _sinceReading += time.UnscaledDeltaTime;
        if (_sinceReading + 1e-4f < frequency) return;
        _sinceReading = 0;
        TakeReading();
    }

    /// <summary>Turns the frames counted since the last reading into the shown rate; nothing without frames.</summary>
    public void TakeReading()
    {
        if (frames > 0)
        {
            var rate = accum / frames;
            sFPS = rate.ToString("F" + Math.Clamp(nbDecimal, 0, 10).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            color = rate >= 30 ? Good : rate > 10 ? Poor : Bad;
            accum = 0;
            frames = 0;
        }
        if (label is null) return;
        label.Content = sFPS.Length == 0 ? "" : sFPS + " FPS";
        label.Color = updateColor ? color : Color4.White;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!allowDrag) return;
        var t = Node.Transform;
        t.AnchoredPosition += eventData.Delta;
    }
}
