using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Lab;

/// <summary>
/// The end of a lab scene that a player sees: a panel in the middle of the screen with the
/// result in words and a line under it. A scene reaches it once per try (a later call is
/// ignored until <see cref="Clear"/>), with the goal's jingle or the failure's.
/// </summary>
public sealed class LabGoal : Component
{
    public SceneObject? panel;
    public UiText? title;
    public UiText? detail;

    /// <summary>The result's title; empty while the goal is not reached.</summary>
    public string Result { get; private set; } = "";

    public bool Won { get; private set; }

    public bool Reached => Result.Length > 0;

    protected override void OnCreated() => panel?.SetActive(false);

    public void Reach(string result, string line, bool won)
    {
        if (Reached) return;
        Result = result;
        Won = won;
        if (title is not null) title.Text = result;
        if (detail is not null) detail.Text = line;
        panel?.SetActive(true);
        GameAudio.Play(Scene, won ? SoundNames.LevelComplete : SoundNames.LevelFailed);
    }

    /// <summary>Takes the result away: the scene is being played again.</summary>
    public void Clear()
    {
        Result = "";
        Won = false;
        panel?.SetActive(false);
    }
}
