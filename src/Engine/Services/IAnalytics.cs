namespace Chromasaw.Engine.Services;

/// <summary>Records the player's progression through named stages (the game names them by level index).</summary>
public interface IAnalytics
{
    void Initialise();

    void ProgressionStart(string name);

    void ProgressionComplete(string name);

    void ProgressionFail(string name);
}
