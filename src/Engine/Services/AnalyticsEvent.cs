namespace Chromasaw.Engine.Services;

/// <summary>One analytics call; <see cref="Name"/> is empty for <see cref="AnalyticsEventKind.Initialise"/>.</summary>
public readonly record struct AnalyticsEvent(AnalyticsEventKind Kind, string Name);
