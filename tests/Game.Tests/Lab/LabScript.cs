using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Tests.Lab;

/// <summary>
/// Scripted play of one lab scene: <see cref="BeforeFrame"/> writes the input of each of the
/// 600 frames (zero-based index) and <see cref="Check"/> asserts afterwards that the script
/// really exercised the mechanic.
/// </summary>
internal sealed record LabScript(Action<Stage, int> BeforeFrame, Action<Stage> Check);
