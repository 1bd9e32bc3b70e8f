/*
 * Lets a test count, log and hook into the lifecycle of a component. Each override first updates
 * its counter or list, then writes to the log, then calls the test's delegate, so the delegate
 * finds both already up to date. Probes given the same list show by its order how their steps
 * interleave.
 */
using SnackShop.Engine.Core;

namespace SnackShop.Engine.Tests.Support;

/// <summary>
/// A component that writes each lifecycle step to a shared log ("name.Start@frame") and can run
/// a test's code inside any of them.
/// </summary>
public sealed class Probe(string name, List<string> log) : Component
{
    public string Name { get; } = name;

    public int Awakes { get; private set; }

    public int Starts { get; private set; }

    public int Updates { get; private set; }

    public int Destroys { get; private set; }

    public List<bool> Pauses { get; } = [];

    public Action<Probe>? OnAwake { get; init; }

    public Action<Probe>? OnStart { get; init; }

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnDestroyed { get; init; }

    public Action<Probe, bool>? OnPause { get; init; }

    protected internal override void Awake()
    {
        Awakes++;
        Write("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void Start()
    {
        Starts++;
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Updates++;
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDestroy()
    {
        Destroys++;
        Write("Destroy");
        OnDestroyed?.Invoke(this);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        Pauses.Add(paused);
        Write(paused ? "Pause" : "Resume");
        OnPause?.Invoke(this, paused);
    }

    /// <summary>
    /// A step during loading, before the first frame, is logged with frame 0, as in "Line.Awake@0".
    /// Without a runtime the part after the @ is empty.
    /// </summary>
    private void Write(string step) => log.Add($"{Name}.{step}@{Node.Runtime?.FrameNumber}");
}
