using Eraville.Engine.Scene;

namespace Eraville.Engine.Tests.Scene;

/// <summary>Writes "tag.Hook" into a shared list for every hook it receives.</summary>
public sealed class Probe(List<string> sink, string tag) : Component
{
    // Kept as the list's Add, so copies made by Node.Clone (which get their own lists) still write to the one sink.
    private readonly Action<string> _log = sink.Add;

    public Action? OnAwake { get; set; }
    public Action? OnUpdate { get; set; }
    public Action? OnDestroyed { get; set; }

    protected override void Awake()
    {
        _log(tag + ".Awake");
        OnAwake?.Invoke();
    }

    protected override void OnEnable() => _log(tag + ".OnEnable");
    protected override void Start() => _log(tag + ".Start");

    protected override void Update()
    {
        _log(tag + ".Update");
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => _log(tag + ".LateUpdate");
    protected override void OnDisable() => _log(tag + ".OnDisable");

    protected override void OnDestroy()
    {
        _log(tag + ".OnDestroy");
        OnDestroyed?.Invoke();
    }
}
