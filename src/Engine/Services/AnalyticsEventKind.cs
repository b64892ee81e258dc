/*
 * Tags each call that RecordingAnalytics stores, one value per IAnalytics method.
 */
namespace Chromasaw.Engine.Services;

public enum AnalyticsEventKind
{
    Initialise,
    Start,
    Complete,
    Fail,
}
