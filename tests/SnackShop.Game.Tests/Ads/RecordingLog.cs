using SnackShop.Engine.Services;

namespace SnackShop.Game.Tests.Ads;

/// <summary>A log that keeps its debug lines too, for tests that look for one.</summary>
internal sealed class RecordingLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Info(string line) => Lines.Add(line);

    public void Debug(string line) => Lines.Add(line);
}
