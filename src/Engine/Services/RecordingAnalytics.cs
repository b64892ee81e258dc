namespace Chromasaw.Engine.Services;

/// <summary>Analytics that only remember the calls made, in order, so tests can check them.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    readonly List<AnalyticsEvent> events = [];

    /// <summary>Every call since creation or the last <see cref="Clear"/>, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Initialise() => events.Add(new AnalyticsEvent(AnalyticsEventKind.Initialise, ""));

    public void ProgressionStart(string name) => Add(AnalyticsEventKind.Start, name);

    public void ProgressionComplete(string name) => Add(AnalyticsEventKind.Complete, name);

    public void ProgressionFail(string name) => Add(AnalyticsEventKind.Fail, name);

    public void Clear() => events.Clear();

    void Add(AnalyticsEventKind kind, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        events.Add(new AnalyticsEvent(kind, name));
    }
}
