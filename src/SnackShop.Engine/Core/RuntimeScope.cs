namespace SnackShop.Engine.Core;

/// <summary>
/// Makes a runtime current for the length of a call and restores the previous one. Its pump is
/// the synchronization context meanwhile, so a flow that game code begins anywhere (a screen's
/// Awake, a pause handler, an Update) comes back inside a later frame on the loop thread.
/// A headless run opens one for the whole run rather than one per frame.
/// </summary>
public readonly struct RuntimeScope : IDisposable
{
    private readonly GameRuntime? previous;
    private readonly SynchronizationContext? previousContext;

    internal RuntimeScope(GameRuntime runtime)
    {
        previous = GameRuntime.Current;
        GameRuntime.SetCurrent(runtime);
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(runtime.MainThread);
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(previousContext);
        // Back to what was current before, none included: a finished scope leaves nothing behind.
        GameRuntime.SetCurrent(previous);
    }
}
