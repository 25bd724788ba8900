using Eraville.Engine.Scene;

namespace Eraville.Engine.Tests.Scene;

/// <summary>Writes "tag.Hook" into a shared list for every hook it receives.</summary>
public sealed class Probe(List<string> log, string tag) : Component
{
    public Action? OnAwake { get; set; }
    public Action? OnUpdate { get; set; }
    public Action? OnDestroyed { get; set; }

    protected override void Awake()
    {
        log.Add(tag + ".Awake");
        OnAwake?.Invoke();
    }

    protected override void OnEnable() => log.Add(tag + ".OnEnable");
    protected override void Start() => log.Add(tag + ".Start");

    protected override void Update()
    {
        log.Add(tag + ".Update");
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => log.Add(tag + ".LateUpdate");
    protected override void OnDisable() => log.Add(tag + ".OnDisable");

    protected override void OnDestroy()
    {
        log.Add(tag + ".OnDestroy");
        OnDestroyed?.Invoke();
    }
}
