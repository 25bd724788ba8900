using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Assets;

namespace Eraville.Engine.Animation;

/// <summary>Reads rig files ("Rigs/Demo/demo" is Resources/Rigs/Demo/demo.rig.json) into <see cref="RigData"/>.</summary>
/// <remarks>
/// Format (JSON; unknown members are errors):
/// <code>
/// { "parts": [ { "name": "body", "parent": null, "sprite": "Rigs/Demo/body", "x": 0, "y": 0, "rotation": 0,
///                "scaleX": 1, "scaleY": 1, "alpha": 1, "w": 0, "h": 0, "pivot": [0.5, 0.5] } ],
///   "skins": { "night": { "body": "Rigs/Demo/body_night" } },
///   "clips": { "idle": { "duration": 1.0,
///       "timelines": [ { "part": "body", "property": "rotation", "keys": [[0, 0], [0.5, 10], [1, 0]], "stepped": false } ],
///       "sprites": [ { "part": "body", "keys": [ { "t": 0.5, "sprite": "Rigs/Demo/body_blink" } ] } ],
///       "events": [ { "t": 0.5, "name": "PlaySound", "text": "Sound101" } ] } } }
/// </code>
/// Parts draw in list order and must come after their parent. Properties are x, y, rotation, scaleX, scaleY, scale
/// (both) and alpha; key times ascend within 0..duration. Every sprite path must name an image under the root.
/// A clip may set "poseRate", the poses a second it is shown at (0, the default: every frame): a slow ambient loop
/// whose parts move a fraction of a pixel a frame looks the same at a dozen poses a second, and spares the frames
/// between from being drawn again.
/// A bad file is logged with its path and what is wrong, and loads as null.
/// </remarks>
public sealed partial class RigLoader : IAssetLoader<RigData>
{

    /// <inheritdoc />
    public IReadOnlyList<string> Extensions { get; } = [".rig.json"];

    /// <inheritdoc />
    public RigData? Load(string filePath, string resourcePath, ResourceStore store)
    {
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllText(filePath), RigJson.Default.FileDto)
                ?? throw new InvalidDataException("the file is empty");
            return Build(file, resourcePath, store);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Log.Warn($"Rig \"{resourcePath}\" cannot be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>Pays the rig code's first use (the JSON reader's set-up, tens of milliseconds) on the calling thread,
    /// so the first rig the game loads does not: for a worker while the game starts.</summary>
    public static void WarmUp() =>
        _ = JsonSerializer.Deserialize("{\"parts\":[{\"name\":\"a\",\"pivot\":[0.5,0.5]}],\"skins\":{\"s\":{\"a\":\"b\"}}," +
            "\"clips\":{\"c\":{\"duration\":1,\"timelines\":[{\"part\":\"a\",\"property\":\"x\",\"keys\":[[0,1]]}]," +
            "\"sprites\":[{\"part\":\"a\",\"keys\":[{\"t\":0,\"sprite\":\"b\"}]}],\"events\":[{\"t\":0,\"name\":\"e\"}]}}}",
            RigJson.Default.FileDto);

    private static RigData Build(FileDto file, string path, ResourceStore store)
    {
        // Checked now, loaded when first drawn (see RigData).
        var sprites = new HashSet<string>(StringComparer.Ordinal);
        void UseSprite(string? sprite, string where)
        {
            if (sprite is null || sprites.Contains(sprite)) return;
            if (!ResourceStore.IsSafePath(sprite) || store.FindFile<Sprite>(sprite) is null)
                throw new InvalidDataException($"{where}: no image at \"{sprite}\"");
            sprites.Add(sprite);
        }

        var parts = new List<RigPart>();
        var byName = new Dictionary<string, int>();
        foreach (var p in file.parts ?? throw new InvalidDataException("\"parts\" is missing"))
        {
            if (string.IsNullOrEmpty(p.name)) throw new InvalidDataException($"part {parts.Count} has no name");
            if (byName.ContainsKey(p.name)) throw new InvalidDataException($"part \"{p.name}\" appears twice");
            var parent = -1;
            if (p.parent is not null && !byName.TryGetValue(p.parent, out parent))
                throw new InvalidDataException($"part \"{p.name}\": parent \"{p.parent}\" is not listed before it");
            UseSprite(p.sprite, $"part \"{p.name}\"");
            if (p.pivot is { Length: not 2 }) throw new InvalidDataException($"part \"{p.name}\": pivot takes two numbers");
            var setup = new RigPose
            {
                X = p.x, Y = p.y, Rotation = p.rotation, ScaleX = p.scaleX, ScaleY = p.scaleY, Alpha = p.alpha, Sprite = p.sprite,
            };
            byName[p.name] = parts.Count;
            parts.Add(new RigPart(parts.Count, p.name, parent, setup, new Vector2(p.w, p.h),
                p.pivot is { } pv ? new Vector2(pv[0], pv[1]) : new Vector2(0.5f, 0.5f)));
        }

        int PartIndex(string? name, string where) =>
            name is not null && byName.TryGetValue(name, out var i) ? i : throw new InvalidDataException($"{where}: no part \"{name}\"");

        var skins = new Dictionary<string, IReadOnlyDictionary<string, string>>();
        foreach (var (skinName, map) in file.skins ?? [])
        {
            foreach (var (part, sprite) in map)
            {
                PartIndex(part, $"skin \"{skinName}\"");
                UseSprite(sprite, $"skin \"{skinName}\"");
            }
            skins[skinName] = map;
        }

        var clips = new Dictionary<string, RigClip>();
        foreach (var (name, c) in file.clips ?? throw new InvalidDataException("\"clips\" is missing"))
        {
            var where = $"clip \"{name}\"";
            if (!(c.duration > 0) || !float.IsFinite(c.duration)) throw new InvalidDataException($"{where}: duration must be positive");
            var timelines = new List<RigTimeline>();
            foreach (var t in c.timelines ?? [])
            {
                var part = PartIndex(t.part, where);
                var keys = t.keys ?? throw new InvalidDataException($"{where}: a timeline of \"{t.part}\" has no keys");
                if (keys.Length == 0 || keys.Any(k => k.Length != 2)) throw new InvalidDataException($"{where}: keys of \"{t.part}\" are [time, value] pairs");
                var times = keys.Select(k => k[0]).ToArray();
                CheckTimes(times, c.duration, $"{where}, \"{t.part}\" {t.property}");
                var values = keys.Select(k => k[1]).ToArray();
                foreach (var prop in Properties(t.property, where))
                    timelines.Add(new RigTimeline(part, prop, times, values, t.stepped));
            }
            var spriteTimelines = new List<RigSpriteTimeline>();
            foreach (var s in c.sprites ?? [])
            {
                var part = PartIndex(s.part, where);
                var keys = s.keys ?? [];
                var times = keys.Select(k => k.t).ToArray();
                CheckTimes(times, c.duration, $"{where}, sprites of \"{s.part}\"");
                foreach (var k in keys) UseSprite(k.sprite, where);
                spriteTimelines.Add(new RigSpriteTimeline(part, times, keys.Select(k => k.sprite).ToArray()));
            }
            var events = (c.events ?? []).Select(e => new RigEvent(e.t, e.name ?? throw new InvalidDataException($"{where}: an event has no name"), e.text ?? ""))
                .OrderBy(e => e.Time).ToList();
            CheckTimes(events.Select(e => e.Time).ToArray(), c.duration, $"{where}, events");
            if (!(c.poseRate >= 0) || !float.IsFinite(c.poseRate)) throw new InvalidDataException($"{where}: poseRate must be 0 or more");
            clips[name] = new RigClip(name, c.duration, timelines, spriteTimelines, events, c.poseRate);
        }
        return new RigData(path, parts, clips, skins, sprites, store.Load<Sprite>);
    }

    private static IEnumerable<RigProperty> Properties(string? name, string where) => name switch
    {
        "x" => [RigProperty.X],
        "y" => [RigProperty.Y],
        "rotation" => [RigProperty.Rotation],
        "scaleX" => [RigProperty.ScaleX],
        "scaleY" => [RigProperty.ScaleY],
        "scale" => [RigProperty.ScaleX, RigProperty.ScaleY],
        "alpha" => [RigProperty.Alpha],
        _ => throw new InvalidDataException($"{where}: unknown property \"{name}\" (x, y, rotation, scaleX, scaleY, scale, alpha)"),
    };

    private static void CheckTimes(float[] times, float duration, string where)
    {
        for (var i = 0; i < times.Length; i++)
        {
            if (!(times[i] >= 0) || times[i] > duration) throw new InvalidDataException($"{where}: time {times[i]} lies outside 0..{duration}");
            if (i > 0 && times[i] < times[i - 1]) throw new InvalidDataException($"{where}: times must ascend");
        }
    }

    // The file's contracts are generated at build time: no reflection builds them when the first rig loads at start-up.
    [JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
    [JsonSerializable(typeof(FileDto))]
    private sealed partial class RigJson : JsonSerializerContext;

#pragma warning disable IDE1006 // member names follow the file format
    private sealed class FileDto
    {
        public List<PartDto>? parts { get; set; }
        public Dictionary<string, Dictionary<string, string>>? skins { get; set; }
        public Dictionary<string, ClipDto>? clips { get; set; }
    }

    private sealed class PartDto
    {
        public string? name { get; set; }
        public string? parent { get; set; }
        public string? sprite { get; set; }
        public float x { get; set; }
        public float y { get; set; }
        public float rotation { get; set; }
        public float scaleX { get; set; } = 1;
        public float scaleY { get; set; } = 1;
        public float alpha { get; set; } = 1;
        public float w { get; set; }
        public float h { get; set; }
        public float[]? pivot { get; set; }
    }

    private sealed class ClipDto
    {
        public float duration { get; set; }
        public float poseRate { get; set; }
        public List<TimelineDto>? timelines { get; set; }
        public List<SpriteTimelineDto>? sprites { get; set; }
        public List<EventDto>? events { get; set; }
    }

    private sealed class TimelineDto
    {
        public string? part { get; set; }
        public string? property { get; set; }
        public float[][]? keys { get; set; }
        public bool stepped { get; set; }
    }

    private sealed class SpriteTimelineDto
    {
        public string? part { get; set; }
        public List<SpriteKeyDto>? keys { get; set; }
    }

    private sealed class SpriteKeyDto
    {
        public float t { get; set; }
        public string? sprite { get; set; }
    }

    private sealed class EventDto
    {
        public float t { get; set; }
        public string? name { get; set; }
        public string? text { get; set; }
    }
#pragma warning restore IDE1006
}
